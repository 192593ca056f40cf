using System.Text.RegularExpressions;

namespace SquadRescue.Game.Ads;

/// <summary>
/// The per-build identifiers of the publisher's ad account: the mediation SDK key, the three ad unit
/// ids and the native app-open bridge class. They are authored on the ad service's object template;
/// the values here are placeholders of the right form. None of them is ever written to a log.
/// </summary>
public sealed partial class AdBuildSettings
{
    /// <summary>86 characters of letters, digits and "_".</summary>
    public string MediationSdkKey = "placeholder_mediation_sdk_key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRST";

    /// <summary>16 lowercase hexadecimal characters.</summary>
    public string InterstitialAdUnitId = "00000000000000a1";

    public string RewardedAdUnitId = "00000000000000b2";

    public string BannerAdUnitId = "00000000000000c3";

    /// <summary>The fully qualified name of the native part's static app-open bridge class.</summary>
    public string AppOpenBridgeClass = "com.squadrescue.ads.AppOpenBridge";

    /// <summary>The names of the settings that are not of their expected form; the values themselves are not told.</summary>
    public IReadOnlyList<string> MalformedSettings()
    {
        var malformed = new List<string>();
        if (!SdkKeyForm().IsMatch(MediationSdkKey ?? "")) malformed.Add(nameof(MediationSdkKey));
        if (!AdUnitIdForm().IsMatch(InterstitialAdUnitId ?? "")) malformed.Add(nameof(InterstitialAdUnitId));
        if (!AdUnitIdForm().IsMatch(RewardedAdUnitId ?? "")) malformed.Add(nameof(RewardedAdUnitId));
        if (!AdUnitIdForm().IsMatch(BannerAdUnitId ?? "")) malformed.Add(nameof(BannerAdUnitId));
        if (!ClassNameForm().IsMatch(AppOpenBridgeClass ?? "")) malformed.Add(nameof(AppOpenBridgeClass));
        return malformed;
    }

    /// <summary>Kept out of logs and debugger summaries on purpose.</summary>
    public override string ToString() => "ad build settings (values withheld)";

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitIdForm();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)+$")]
    private static partial Regex ClassNameForm();
}
