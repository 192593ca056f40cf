namespace SquadRescue.Game.Content;

/// <summary>
/// Registers everything the game builds from code: object templates and scenes. A fresh engine host
/// starts empty, so the desktop program calls this once after creating its host, and so do tests that
/// play through the real content.
/// </summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        AnalyticsTemplates.Register();
        AppTemplates.Register();
        PlayerResourcesTemplates.Register();
        ProgressTemplates.Register();
        AdsTemplates.Register();
        LoadingSceneBuilder.Register();
        WidgetTemplates.Register();
        SettingsWindow.Register();
        MatchContent.Register();
    }
}
