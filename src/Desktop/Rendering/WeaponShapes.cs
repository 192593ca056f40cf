using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The four weapons, held at their origin and pointing along +z, each with its own silhouette: a stubby
/// pistol, a gun with a cluster of barrels, a fuel tank with a nozzle, a tube for the shoulder. Their
/// bodies take the material colour (the squad's weapon colour, grey when the holder waits or dies).
/// </summary>
public static class WeaponShapes
{
    private static readonly System.Numerics.Vector3 AlongZ = new(90f, 0f, 0f);

    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        var b = new ShapeBuilder(library) { TakesMaterial = true };
        b.Box(new(0f, -0.08f, -0.02f), new(0.08f, 0.18f, 0.09f), Palette.White, new(-15f, 0f, 0f))
            .Box(new(0f, 0.02f, 0.13f), new(0.09f, 0.1f, 0.34f), Palette.White);
        b.TakesMaterial = false;
        b.Box(new(0f, 0.02f, 0.3f), new(0.05f, 0.05f, 0.02f), Palette.Eye);
        catalog.Add(b.Build(ModelIds.Pistol, Rig.Rigid, 0.2f));

        b = new ShapeBuilder(library) { TakesMaterial = true };
        b.Box(new(0f, 0f, 0.12f), new(0.16f, 0.18f, 0.36f), Palette.White)
            .Box(new(0f, -0.15f, 0.1f), new(0.14f, 0.16f, 0.2f), Palette.White);
        b.TakesMaterial = false;
        foreach (var (x, y) in new[] { (0.04f, 0.04f), (-0.04f, 0.04f), (0.04f, -0.04f), (-0.04f, -0.04f) })
            b.Tube(new(x, y, 0.55f), 0.04f, 0.5f, Palette.Steel, AlongZ);
        b.Tube(new(0f, 0f, 0.74f), 0.16f, 0.05f, Palette.Gunmetal, AlongZ)
            .Tube(new(0f, 0f, 0.42f), 0.16f, 0.05f, Palette.Gunmetal, AlongZ);
        catalog.Add(b.Build(ModelIds.Gatling, Rig.Rigid, 0.3f));

        b = new ShapeBuilder(library);
        b.Tube(new(-0.1f, 0.05f, -0.3f), 0.18f, 0.5f, Palette.FuelTank)
            .Tube(new(0.1f, 0.05f, -0.3f), 0.18f, 0.5f, Palette.FuelTank);
        b.TakesMaterial = true;
        b.Tube(new(0f, 0f, 0.28f), 0.1f, 0.6f, Palette.White, AlongZ)
            .Box(new(0f, -0.1f, 0.05f), new(0.07f, 0.16f, 0.08f), Palette.White);
        b.TakesMaterial = false;
        b.Cone(new(0f, 0f, 0.58f), 0.16f, 0.08f, Palette.Steel, new(-90f, 0f, 0f))
            .Glow(new(0f, 0f, 0.64f), new(0.06f, 0.06f, 0.08f), new(0.5f, 0.7f, 1f, 1f));
        catalog.Add(b.Build(ModelIds.Flame, Rig.Rigid, 0.5f));

        b = new ShapeBuilder(library) { TakesMaterial = true };
        b.Tube(new(0f, 0f, -0.3f), 0.2f, 1f, Palette.White, AlongZ)
            .Box(new(0f, -0.17f, -0.2f), new(0.06f, 0.18f, 0.08f), Palette.White);
        b.TakesMaterial = false;
        b.Tube(new(0f, 0f, 0.17f), 0.25f, 0.08f, Palette.Olive, AlongZ)
            .Tube(new(0f, 0f, -0.77f), 0.25f, 0.08f, Palette.Olive, AlongZ)
            .Cone(new(0f, 0f, 0.22f), 0.14f, 0.14f, Palette.RedEye, AlongZ);
        catalog.Add(b.Build(ModelIds.Rocket, Rig.Rigid, 0.3f));
    }
}
