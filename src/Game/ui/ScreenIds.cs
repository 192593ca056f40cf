namespace SquadRescue.Game.UI;

/// <summary>Windows of the window framework, by resource path.</summary>
public static class ScreenIds
{
    public const string CheatPopup = "Screens/CheatPopup";
    public const string GameOverPopup = "Screens/GameOverPopup";
    public const string LevelCompletePopup = "Screens/LevelCompletePopup";
    public const string InPlayPanel = "Screens/InPlayPanel";
}
