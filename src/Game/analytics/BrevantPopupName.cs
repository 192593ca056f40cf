namespace SquadRescue.Game.Analytics;

/// <summary>The agreed popup names for popup-show and popup-close events.</summary>
public static class BrevantPopupName
{
    public const string GAME_PLAY = "gameplay";
    public const string SHOP = "shop";
    public const string END_GAME = "endgame";
}
