using SquadRescue.Game.Analytics;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.PlayerResources;

/// <summary>Reports a change of the player's resources to analytics.</summary>
internal static class ResourceTracking
{
    /// <summary>
    /// The category is the container's kind; the name is the id read as a currency, so an artifact id
    /// arrives as its number; the amount is cut to 32 bits.
    /// </summary>
    public static void Report(TypeResources type, int id, string source, long value, TypeActionResources action)
    {
        var tracking = BaseTracking.Instance;
        if (!Alive(tracking)) return;
        tracking!.firebase.UpdateResource(type.ToString(), ((TypeResourcesValue)id).ToString(), source, unchecked((int)value), action);
    }
}
