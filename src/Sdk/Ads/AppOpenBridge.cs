using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>Finds the native part's app-open bridge class by its fully qualified name.</summary>
public static class AppOpenBridge
{
    /// <summary>
    /// The bridge class <paramref name="className"/>; null where there is no native Android part (the
    /// desktop) or no class name. With Android emulated, the local bridge stands in for it.
    /// </summary>
    public static IAppOpenBridge? Open(string className)
    {
        if (Application.Platform != RuntimePlatform.Android || string.IsNullOrWhiteSpace(className)) return null;
        return new LocalAppOpenBridge(AdMediation.Settings);
    }
}
