namespace SquadRescue.Sdk.Platform;

/// <summary>Outcome of the platform's check of the services it needs on the device.</summary>
public enum DependencyStatus
{
    /// <summary>Every dependency is present and usable; the only outcome that counts as success.</summary>
    Available,

    /// <summary>A needed service is switched off on the device.</summary>
    UnavailableDisabled,

    /// <summary>A needed service is installed but broken.</summary>
    UnavailableInvalid,

    /// <summary>A needed service is not installed.</summary>
    UnavailableMissing,

    /// <summary>The application may not use a needed service.</summary>
    UnavailablePermission,

    /// <summary>A needed service is being updated right now.</summary>
    UnavailableUpdating,

    /// <summary>A needed service is too old and must be updated first.</summary>
    UnavailableUpdateRequired,

    /// <summary>Unavailable for a reason the platform cannot name.</summary>
    UnavailableOther,
}
