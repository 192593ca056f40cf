using SquadRescue.Game.Analytics;
using SquadRescue.Game.App;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Ads;

/// <summary>
/// What the ad code looks up at each use: the analytics layer, the player record and test mode. A
/// service that is missing counts as "nothing to report" and "no flag set", so ads never fail a caller.
/// </summary>
internal static class AdsContext
{
    public static FirebaseTrackingBase? Tracking
    {
        get
        {
            var tracking = BaseTracking.Instance;
            return Alive(tracking) ? tracking!.firebase : null;
        }
    }

    public static DataCreatePlayer? Player
    {
        get
        {
            var manager = GameManager.Instance;
            return Alive(manager) ? manager!.dataCreatePlayer : null;
        }
    }

    public static bool IsRemoveAds => Player is { isRemoveAds: true };

    public static bool IsTest
    {
        get
        {
            var manager = GameManager.Instance;
            return Alive(manager) && manager!.isTest;
        }
    }

    /// <summary>One step of an ad funnel, with where the ad was asked for and from which control.</summary>
    public static void Check(string eventName, string location, string buttonName) =>
        Tracking?.EventAdsCheck(eventName, location ?? "", buttonName ?? "");

    /// <summary>A funnel step with no location and no button.</summary>
    public static void Check(string eventName) => Check(eventName, "", "");
}
