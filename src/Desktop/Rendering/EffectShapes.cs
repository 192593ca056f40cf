using System.Numerics;
using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Projectiles, the still look of every effect (for an effect id on a plain renderer) and the renderer's
/// own pieces: the shadow under a figure and the placeholder of an unknown id.
/// </summary>
public static class EffectShapes
{
    public const string Shadow = "desktop.shadow";

    private static readonly Vector3 AlongX = new(0f, 0f, 90f);
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        // A bullet flies along its right axis.
        catalog.Add(new ShapeBuilder(library)
            .Glow(Vector3.Zero, new(0.3f, 0.1f, 0.1f), Palette.Bullet)
            .Build(ModelIds.Bullet, Rig.Rigid, 0.1f));
        catalog.Add(new ShapeBuilder(library)
            .Tube(new(-0.02f, 0f, 0f), 0.13f, 0.34f, Palette.Olive, AlongX)
            .Cone(new(0.2f, 0f, 0f), 0.13f, 0.12f, Palette.RedEye, new(0f, 0f, -90f))
            .Glow(new(-0.25f, 0f, 0f), new(0.22f, 0.12f, 0.12f), Palette.Flash)
            .Build(ModelIds.RocketShell, Rig.Rigid, 0.15f));
        catalog.Add(new ShapeBuilder(library)
            .Glow(new(0f, 0f, 0.08f), new(0.2f, 0.2f, 0.2f), Palette.Flash)
            .Glow(new(0f, 0f, 0.2f), new(0.12f, 0.3f, 0.12f), Palette.Flash, Primitive.Cone, AlongZ)
            .Build(ModelIds.Muzzle, Rig.Rigid, 0.3f));
        // The flame jet: wide end forward, 4.5 long and 1.2 wide at its end.
        catalog.Add(new ShapeBuilder(library)
            .Glow(new(0f, 0f, 2.25f), new(1.2f, 4.5f, 1.2f), Palette.Flame, Primitive.Cone, new(-90f, 0f, 0f))
            .Glow(new(0f, 0f, 1.3f), new(0.55f, 2.6f, 0.55f), Palette.FlameCore, Primitive.Cone, new(-90f, 0f, 0f))
            .Build(ModelIds.FlameJet, Rig.Rigid, 1.2f));
        catalog.Add(Still(library, ModelIds.Impact, Vector3.Zero, 0.4f, Palette.Bullet));
        catalog.Add(Still(library, ModelIds.Hit, Vector3.Zero, 0.5f, new(0.9f, 0.1f, 0.1f, 1f)));
        catalog.Add(Still(library, ModelIds.Death, new(0f, 0.3f, 0f), 1.5f, Palette.Smoke));
        catalog.Add(Still(library, ModelIds.Burn, new(0f, 0.8f, 0f), 0.6f, Palette.Flame));
        catalog.Add(Still(library, ModelIds.Rescue, new(0f, 1f, 0f), 1f, Palette.Rescue));
        catalog.Add(Still(library, ModelIds.Explosion, new(0f, 1.5f, 0f), 5f, new(1f, 0.55f, 0.75f, 0.6f)));
        catalog.Add(Still(library, ModelIds.PlayerDeath, new(0f, 1f, 0f), 0.8f, new(0.9f, 0.95f, 1f, 0.6f)));
        catalog.Add(new ShapeBuilder(library)
            .Disc(new(0f, 0.02f, 0f), 1f, Palette.Shadow)
            .Build(Shadow, Rig.Rigid, 0f));
    }

    private static ModelShape Still(MeshLibrary library, string id, Vector3 center, float size, Vector4 color) =>
        new ShapeBuilder(library).Glow(center, new(size, size, size), color).Build(id, Rig.Rigid, size);
}
