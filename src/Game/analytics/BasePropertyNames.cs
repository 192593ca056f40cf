/*
 * Names the user properties that the SetProperty methods of FirebaseTrackingBase pass to
 * SetUserProperty. That method lower-cases name and value before sending, so an upper-case letter
 * added here would not reach the platform.
 */
namespace SquadRescue.Game.Analytics;

/// <summary>
/// User-property names. The two custom money names end in "_" and take a currency name. The ad
/// counters of the player record travel as <see cref="RV_WATCHED"/> and <see cref="INTER_WATCHED"/>.
/// </summary>
public static class BasePropertyNames
{
    /// <summary>
    /// Sent as plain digits, so level 5 gives "5", while BEST_LEVEL pads the same number to "05".
    /// </summary>
    public const string LEVEL = "level";
    public const string SESSION_PLAY = "session_play";
    public const string VIRTURAL_MONEY_ACHIEVE = "money_achieve_gem";
    public const string VIRTURAL_MONEY_SPEND = "money_spend_gem";
    /// <summary>
    /// Adding "gem" gives the text of VIRTURAL_MONEY_ACHIEVE, so a currency of that name would
    /// share its property.
    /// </summary>
    public const string CUSTOM_MONEY_ACHIEVE = "money_achieve_";
    public const string CUSTOM_MONEY_SPEND = "money_spend_";
    public const string VIP = "vip";
    public const string IAP_COUNT = "iap_count";
    public const string REVENUE = "revenue";
    public const string STAGE_MAX = "stage_max";
    public const string STAGE_MAX_NORMAL = "stage_max_normal";
    public const string STAGE_LAST = "stage_last";
    public const string APPSFLYER_ID = "appsflyer_id";
    public const string HERO_ID = "hero_id";
    public const string ONLINE_TIME = "online_time";
    public const string CREATED_TIMESTAMP = "created_timestamp";
    public const string NUMBER_ADS = "number_ads";
    public const string INTERSTITIAL_ADS = "interstitial_ads";
    public const string COIN = "coin";
    public const string COIN_CONSUMED = "coin_consumed";
    public const string RV_WATCHED = "rv_watched";
    public const string INTER_WATCHED = "inter_watched";
    public const string BEST_LEVEL = "best_level";
    /// <summary>
    /// Holds whole seconds since the last level start, rounded and padded: 7.4 gives "07".
    /// </summary>
    public const string CURRENT_LEVEL_TIME = "current_level_time";
    public const string GAME_COUNT = "game_count";
    public const string LOGIN_DAY_COUNT = "login_day_count";
    /// <summary>
    /// Also serves as an event name, in EventTestSegment.
    /// </summary>
    public const string TEST_SEGMENT = "test_segment";
    public const string PLAY_TIME = "play_time";
    public const string LEVEL_ID_ORIGIN = "level_id_origin";
}
