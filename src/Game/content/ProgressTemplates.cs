/*
 * Registers under ProgressManagerPath a template whose factory makes a new root object carrying
 * one ProgressManager component; code that loads the object by this path needs Register to have
 * run first.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Progression;

namespace SquadRescue.Game.Content;

/// <summary>The object template of the campaign: the persistent progress manager.</summary>
public static class ProgressTemplates
{
    public const string ProgressManagerPath = "Managers/ProgressManager";

    public static void Register()
    {
        Resources.RegisterTemplate(ProgressManagerPath, new ObjectTemplate("ProgressManager", () =>
        {
            var root = new SceneObject("ProgressManager");
            root.AddComponent<ProgressManager>();
            return root;
        }));
    }
}
