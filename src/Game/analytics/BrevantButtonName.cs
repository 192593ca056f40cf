/*
 * Fixes button names that fit the one-argument ButtonClick, which appends its argument to the
 * prefix: "gameplay_retry_button" is logged as "button_click_gameplay_retry_button".
 */
namespace SquadRescue.Game.Analytics;

/// <summary>The agreed button names for button-click events.</summary>
public static class BrevantButtonName
{
    public const string GAMEPLAY_RETRY_BUTTON = "gameplay_retry_button";
    public const string GAMEPLAY_SKIP_BUTTON = "gameplay_skip_button";
    public const string GAMEPLAY_HINT_BUTTON = "gameplay_hint_button";
    public const string GAMEPLAY_COMPLETE_BUTTON = "gameplay_complete_button";
    public const string SHOP_WATCH_ADS_BUTTON = "shop_watch_ads_button";
    public const string ENDGAME_WATCH_ADS_BUTTON = "endgame_watch_ads_button";
}
