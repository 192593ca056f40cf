namespace SquadRescue.Sdk.Ads;

/// <summary>Why a load or a display failed. Handlers print the member name.</summary>
public enum AdErrorCode
{
    /// <summary>No advertiser bid for the request.</summary>
    NoFill = 204,

    /// <summary>A load was asked for before the SDK finished initialising.</summary>
    NotInitialized = -5601,

    /// <summary>A show was asked for while no ad of the unit was loaded.</summary>
    AdNotReady = -24,

    /// <summary>A show was asked for while another full-screen ad was on screen.</summary>
    FullscreenAdAlreadyShowing = -23,

    /// <summary>The ad could not be put on screen.</summary>
    InternalError = -5001,
}
