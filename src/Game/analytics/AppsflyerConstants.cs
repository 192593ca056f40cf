/*
 * Supplies the fixed texts for install-attribution reports as compile-time constants, so calling
 * code is built with the text itself and a caller in another assembly must be rebuilt after an
 * edit here.
 */
namespace SquadRescue.Game.Analytics;

/// <summary>Event and parameter names of the install-attribution service, for callers that report to it.</summary>
public static class AppsflyerConstants
{
    public const string FirstOpenEvent = "af_firstopen";
    public const string SessionEvent = "af_session_start";
    public const string TutorialCompleteEvent = "af_tutorial_completion";
    public const string TutorialSkipEvent = "af_tutorial_skip";
    public const string Purchase = "af_purchase";
    /// <summary>
    /// The text sent speaks of a stage although the identifier says map, so match reports by the
    /// text.
    /// </summary>
    public const string MapUnlock = "af_stage_unlock";
    public const string VipReachEvent = "af_vip";
    public const string FacebookLoginEvent = "af_fb_login";
    public const string LevelAchieved = "af_level_achieved";
    public const string AdsComplete = "af_ad_complete";
    public const string CountParam = "ads_count";
    public const string MapParam = "map";
    public const string StageParam = "stage_id";
    /// <summary>
    /// Lacks the "af_" prefix, which is all that separates it from the text of VipReachEvent.
    /// </summary>
    public const string Vip = "vip";
    public const string Level = "af_level";
    public const string AdsType = "af_adrev_ad_type";
    public const string HeroID = "af_hero_id";
    public const string Source = "af_source";
}
