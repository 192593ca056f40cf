using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;

namespace SquadRescue.Game.Content;

/// <summary>The object templates of the application shell: the persistent game manager.</summary>
public static class AppTemplates
{
    public const string GameManagerPath = "Managers/GameManager";

    /// <summary>The share of the screen's height below the status line (and the bars under it) at the top.</summary>
    private const float StatusLineBottom = 0.84f;

    public static void Register()
    {
        Resources.RegisterTemplate(GameManagerPath, new ObjectTemplate("GameManager", () =>
        {
            var root = new SceneObject("GameManager");
            var manager = root.AddComponent<GameManager>();
            manager.reporter = BuildReporter(root.Transform);
            return root;
        }));
    }

    /// <summary>
    /// The log viewer over everything else on screen, below the match's status line so both stay readable;
    /// hidden until test mode is switched on.
    /// </summary>
    private static SceneObject BuildReporter(Transform parent)
    {
        var reporter = new SceneObject("Reporter", parent);
        reporter.AddComponent<Canvas>().SortingOrder = 1000;
        var lines = new SceneObject("Lines", reporter.Transform);
        var text = lines.AddComponent<Text>();
        text.Alignment = TextAlignment.UpperLeft;
        text.FontSize = 18;
        text.Color = new Color(1f, 1f, 0.6f, 1f);
        var rect = RectTransform.Of(lines);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, StatusLineBottom);
        rect.SizeDelta = new Vector2(-40f, -40f);
        reporter.AddComponent<LogView>().label = text;
        reporter.SetActive(false);
        return reporter;
    }
}
