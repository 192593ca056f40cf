/*
 * Holds the event names that FirebaseTrackingBase logs, along with the generic ones inherited from
 * BaseEventNames. Its event methods either pass a name straight to LogEvent or first append a
 * button or popup name to a prefix. EventLevelCheck and EventAdsCheck instead take the event name
 * from their caller, which makes the choice of field here part of the call.
 */
namespace SquadRescue.Game.Analytics;

/// <summary>
/// The publisher's event names. These texts are what the analytics backend receives, so they stay
/// exactly as they are, misspellings and trailing underscores included: the names ending in "_" are
/// prefixes that take a button or popup name.
/// </summary>
public class BrevantEventName : BaseEventNames
{
    // General.
    public static readonly string TAB_TO_PLAY = "tab_to_play";
    /// <summary>
    /// The two-argument ButtonClick sends this prefix unchanged, trailing underscore included, and
    /// puts the button in the parameters.
    /// </summary>
    public static readonly string BUTTON_CLICK = "button_click_";
    public static readonly string STAGE_START = "stage_start";
    public static readonly string STAGE_END = "stage_end";
    public static readonly string UPDATE_RESOURCE = "update_resouce";
    public static readonly string online_time = "online_time";
    public static readonly string ADS_IMPRESSION = "ads_impression";
    public static readonly string SKILL_PICK = "skill_pick";
    public static readonly string ADS_COMPLETE_10 = "ads_complete_10";
    public static readonly string ADS_COMPLETE_20 = "ads_complete_20";
    public static readonly string SPLASH_LOADING = "splash_to_home";
    public static readonly string PREPARE_LEVEL = "prepare_level";
    /// <summary>
    /// PopupShow appends the popup name, so "shop" gives "popup_show_shop"; a null name leaves the
    /// bare prefix.
    /// </summary>
    public static readonly string POPUP_SHOW = "popup_show_";
    public static readonly string POPUP_CLOSE = "popup_close_";
    /// <summary>
    /// Passing this to EventLevelCheck has side effects: it raises the stored start counts,
    /// restarts the level clock and updates the game count. On a level's first start the count goes
    /// from 0 to 1 and the retry sent is "00".
    /// </summary>
    public static readonly string LEVEL_START = "level_start";
    /// <summary>
    /// EventLevelCheck leaves the start count alone for a win. When that count is exactly 1, it
    /// also sets the best-level property to this level's id.
    /// </summary>
    public static readonly string LEVEL_WIN = "level_win";
    public static readonly string LEVEL_LOSE = "level_lose";
    public static readonly string IN_GAME_ACTION = "ingame_action";
    public static readonly string IN_GAME_DIE = "ingame_die";

    // Rewarded video funnel.
    public static readonly string AD_RV_CLICK = "ad_rv_click";
    /// <summary>
    /// EventAdsCheck logs whichever name it is given, with a location and a button name, and does
    /// not check that the steps of a funnel arrive in order.
    /// </summary>
    public static readonly string AD_RV_SUCCESS = "ad_rv_success";
    public static readonly string AD_RV_FAIL = "ad_rv_fail";
    public static readonly string AD_RV_SKIP = "ad_rv_skip";

    // Interstitial funnel.
    public static readonly string AD_INTERSTITIAL_SHOW = "ad_interstitial_show";
    public static readonly string AD_INTERSTITIAL_SUCCESS = "ad_interstitial_success";
    public static readonly string AD_INTERSTITIAL_FAIL = "ad_interstitial_fail";
    public static readonly string AD_INTERSTITIAL_ELIGIBLE = "ad_interstitial_eligible";
    public static readonly string AD_INTERSTITIAL_REQUEST = "ad_interstitial_request";
    public static readonly string AD_INTERSTITIAL_FILL = "ad_interstitial_fill";
    public static readonly string AD_INTERSTITIAL_IMPRESS = "ad_interstitial_impress";
    public static readonly string AD_INTERSTITIAL_CLOSED = "ad_interstitial_closed";

    // Rewarded video funnel, continued.
    public static readonly string AD_RV_ELIGIBLE = "ad_rv_eligible";
    public static readonly string AD_RV_REQUEST = "ad_rv_request";
    public static readonly string AD_RV_FILL = "ad_rv_fill";
    public static readonly string AD_RV_IMPRESS = "ad_rv_impress";
    public static readonly string AD_RV_CLOSED = "ad_rv_closed";

    public static readonly string AD_RETRY = "ad_retry";
    public static readonly string PURCHASE_ITEM = "purchase_item";
    /// <summary>
    /// Ends in an underscore like the button and popup prefixes, so it needs a suffix to make a
    /// full name.
    /// </summary>
    public static readonly string COMPLETE_LV = "complete_lv_";

    // Banner funnel.
    public static readonly string AD_BANNER_CLOSED = "ad_banner_closed";
    public static readonly string AD_BANNER_IMPRESS = "ad_banner_impress";
    public static readonly string AD_BANNER_FILL = "ad_banner_fill";
    public static readonly string AD_BANNER_REQUEST = "ad_banner_request";
    public static readonly string AD_BANNER_ELIGIBLE = "ad_banner_eligible";

    // App-open funnel.
    public static readonly string AD_OAA_CLOSED = "ad_oaa_closed";
    public static readonly string AD_OAA_IMPRESS = "ad_oaa_impress";
    public static readonly string AD_OAA_FILL = "ad_oaa_fill";
    public static readonly string AD_OAA_REQUEST = "ad_oaa_request";
    public static readonly string AD_OAA_ELIGIBLE = "ad_oaa_eligible";

    /// <summary>
    /// From here on the names are const, so they can be used as case labels and default arguments,
    /// unlike the static readonly ones above.
    /// </summary>
    public const string AdLocSceneLoadData = "scene_load_data";
    public const string ShowAdsFailed = "show_ads_failed";
    public const string AdsSkipped = "ads_skipped";
    public const string NoAds = "no_ads";
    /// <summary>
    /// EventLevelEnd logs this after setting the level-time property.
    /// </summary>
    public const string LEVEL_END = "level_end";
}
