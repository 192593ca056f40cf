using SquadRescue.Engine;
using SquadRescue.Game.App;

namespace SquadRescue.Game.Content;

/// <summary>The object templates of the application shell: the persistent game manager.</summary>
public static class AppTemplates
{
    public const string GameManagerPath = "Managers/GameManager";

    public static void Register()
    {
        Resources.RegisterTemplate(GameManagerPath, new ObjectTemplate("GameManager", () =>
        {
            var root = new SceneObject("GameManager");
            var manager = root.AddComponent<GameManager>();
            // The log viewer stays hidden until test mode is switched on.
            var reporter = new SceneObject("Reporter", root.Transform);
            reporter.SetActive(false);
            manager.reporter = reporter;
            return root;
        }));
    }
}
