using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The ad mediation SDK the game talks to, and the settings of the local stand-ins: the local SDK
/// configured from "ads.json" in the data folder unless something else is plugged in. An engine reset
/// restores the defaults.
/// </summary>
public static class AdMediation
{
    private static IAdMediationSdk? current;
    private static AdSdkSettings? settings;

    static AdMediation() => EngineReset.Register(() =>
    {
        current = null;
        settings = null;
    });

    public static AdSdkSettings Settings
    {
        get => settings ??= AdSdkSettings.Load(Application.DataFolder);
        set => settings = value.Checked();
    }

    public static IAdMediationSdk Current
    {
        get => current ??= new LocalAdMediationSdk(Settings);
        set => current = value;
    }
}
