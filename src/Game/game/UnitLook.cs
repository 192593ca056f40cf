using SquadRescue.Engine;

namespace SquadRescue.Game.Match;

/// <summary>Repaints the renderers (plain and skinned meshes) of a unit's model.</summary>
public static class UnitLook
{
    /// <summary>The name of the renderer object that carries a survivor's body, as opposed to its weapon.</summary>
    public const string BodyRendererName = "Soldier";

    /// <summary>Gives every renderer among <paramref name="unit"/> and its children the one material.</summary>
    public static void Paint(SceneObject unit, Material material)
    {
        foreach (var renderer in unit.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Material = material;
    }

    /// <summary>Gives the body renderer ("Soldier") one material and every other renderer the other.</summary>
    public static void Paint(SceneObject unit, Material? bodyMaterial, Material? weaponMaterial)
    {
        foreach (var renderer in unit.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Material = renderer.SceneObject.Name == BodyRendererName ? bodyMaterial : weaponMaterial;
    }
}
