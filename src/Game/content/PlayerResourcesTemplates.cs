/*
 * Registers under ResourcesUtilPath a template whose factory makes a new root object carrying one
 * ResourcesUtil component; code that loads the object by this path needs Register to have run
 * first.
 */
using SquadRescue.Engine;
using SquadRescue.Game.PlayerResources;

namespace SquadRescue.Game.Content;

/// <summary>The object templates of the player's resources: the persistent resource registry.</summary>
public static class PlayerResourcesTemplates
{
    public const string ResourcesUtilPath = "Managers/ResourcesUtil";

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesUtilPath, new ObjectTemplate("ResourcesUtil", () =>
        {
            var root = new SceneObject("ResourcesUtil");
            root.AddComponent<ResourcesUtil>();
            return root;
        }));
    }
}
