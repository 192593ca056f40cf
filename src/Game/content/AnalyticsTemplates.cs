/*
 * Ties one resource path to a factory that builds a root object carrying the tracking component.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;

namespace SquadRescue.Game.Content;

/// <summary>The object templates of analytics: the persistent tracking bootstrap.</summary>
public static class AnalyticsTemplates
{
    public const string BaseTrackingPath = "Managers/BaseTracking";

    /// <summary>
    /// GameContent.RegisterAll calls this first, ahead of the other templates and the scenes.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(BaseTrackingPath, new ObjectTemplate("BaseTracking", () =>
        {
            var root = new SceneObject("BaseTracking");
            root.AddComponent<BrevantTracking>();
            return root;
        }));
    }
}
