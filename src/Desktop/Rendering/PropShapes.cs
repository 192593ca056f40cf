using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The ground, obstacles and the pig bank. Ground and blocks are unit-sized and centred like a unit cube
/// (the object's scale gives their size) and take the material colour; decorations stand on their origin.
/// </summary>
public static class PropShapes
{
    public const string Ground = "Ground";
    public const string Block = "Block";
    public const string Crate = "Crate";
    public const string Barrel = "Barrel";
    public const string Tree = "Tree";
    public const string Rock = "Rock";
    public const string PinkBank = "PinkBank";
    public const string RescueZone = "RescueZone";

    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(Vector3.Zero, Vector3.One, Palette.White).Build(Ground, Rig.Rigid, 0f));
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(Vector3.Zero, Vector3.One, Palette.White).Build(Block, Rig.Rigid, 0.5f));
        catalog.Add(new ShapeBuilder(library)
            .Box(Vector3.Zero, Vector3.One, Palette.Crate)
            .Box(new(0f, 0f, 0.505f), new(0.9f, 0.14f, 0.01f), Palette.Wood, new(0f, 0f, 45f))
            .Box(new(0f, 0f, -0.505f), new(0.9f, 0.14f, 0.01f), Palette.Wood, new(0f, 0f, -45f))
            .Box(new(0.505f, 0f, 0f), new(0.01f, 0.14f, 0.9f), Palette.Wood, new(45f, 0f, 0f))
            .Box(new(-0.505f, 0f, 0f), new(0.01f, 0.14f, 0.9f), Palette.Wood, new(-45f, 0f, 0f))
            .Build(Crate, Rig.Rigid, 0.5f));
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Tube(new(0f, 0.5f, 0f), 0.7f, 1f, Palette.White)
            .Ring(new(0f, 0.3f, 0f), 0.74f, 0.06f, Palette.Gunmetal)
            .Ring(new(0f, 0.7f, 0f), 0.74f, 0.06f, Palette.Gunmetal)
            .Build(Barrel, Rig.Rigid, 1f));
        catalog.Add(new ShapeBuilder(library)
            .Tube(new(0f, 0.6f, 0f), 0.3f, 1.2f, Palette.Wood)
            .Cone(new(0f, 1.7f, 0f), 1.6f, 1.4f, Palette.Leaves)
            .Cone(new(0f, 2.5f, 0f), 1.2f, 1.1f, Palette.Leaves)
            .Build(Tree, Rig.Rigid, 3f));
        catalog.Add(new ShapeBuilder(library)
            .Ball(new(0f, 0.3f, 0f), new(1.2f, 0.7f, 1f), Palette.Concrete)
            .Ball(new(0.35f, 0.2f, 0.2f), new(0.6f, 0.45f, 0.6f), Palette.Concrete)
            .Build(Rock, Rig.Rigid, 0.6f));
        catalog.Add(Pig(library));
        catalog.Add(new ShapeBuilder(library)
            .Ring(new(0f, 0.05f, 0f), 1f, 0.08f, Palette.Rescue)
            .Tube(new(0f, 0.01f, 0f), 0.9f, 0.02f, new(0.3f, 0.85f, 1f, 0.25f))
            .Build(RescueZone, Rig.Rigid, 0f));
    }

    /// <summary>
    /// The pig-shaped bank the squad guards: round pink body, snout, ears, legs and a coin slot. Its blend
    /// shape squashes the hull; once broken it shows cracks and spilled coins.
    /// </summary>
    private static ModelShape Pig(MeshLibrary library)
    {
        var b = new ShapeBuilder(library) { Bone = Bone.Hull, TakesMaterial = true };
        b.Ball(new(0f, 1.1f, 0f), new(1.7f, 1.5f, 2.1f), Palette.Pig);
        b.TakesMaterial = false;
        b.Tube(new(0f, 1.05f, 1.08f), 0.55f, 0.22f, Palette.PigDark, new(90f, 0f, 0f))
            .Box(new(-0.1f, 1.05f, 1.2f), new(0.08f, 0.16f, 0.02f), Palette.Crack)
            .Box(new(0.1f, 1.05f, 1.2f), new(0.08f, 0.16f, 0.02f), Palette.Crack)
            .Ball(new(-0.38f, 1.42f, 0.82f), new(0.12f, 0.12f, 0.12f), Palette.Eye)
            .Ball(new(0.38f, 1.42f, 0.82f), new(0.12f, 0.12f, 0.12f), Palette.Eye)
            .Cone(new(-0.45f, 1.95f, 0.45f), 0.32f, 0.36f, Palette.PigDark, new(20f, 0f, 15f))
            .Cone(new(0.45f, 1.95f, 0.45f), 0.32f, 0.36f, Palette.PigDark, new(20f, 0f, -15f))
            .Box(new(0f, 1.86f, -0.1f), new(0.08f, 0.04f, 0.5f), Palette.Crack);
        foreach (var (x, z) in new[] { (-0.5f, 0.6f), (0.5f, 0.6f), (-0.5f, -0.6f), (0.5f, -0.6f) })
            b.Tube(new(x, 0.25f, z), 0.34f, 0.5f, Palette.PigDark);
        b.Visibility = PartVisibility.Broken;
        b.Box(new(0.2f, 1.4f, 0.75f), new(0.06f, 0.6f, 0.04f), Palette.Crack, new(20f, 0f, 30f))
            .Box(new(-0.5f, 1.2f, 0.3f), new(0.05f, 0.7f, 0.05f), Palette.Crack, new(0f, 0f, -35f))
            .Box(new(0.6f, 1f, -0.4f), new(0.05f, 0.5f, 0.05f), Palette.Crack, new(0f, 0f, 50f));
        b.Bone = Bone.Root;
        foreach (var (x, z) in new[] { (0.9f, 0.9f), (1.2f, 0.2f), (-1.0f, 0.7f), (-0.8f, -0.9f), (0.3f, 1.4f) })
            b.Tube(new(x, 0.03f, z), 0.28f, 0.06f, Palette.Gold);
        return b.Build(PinkBank, Rig.Blob, 2.3f);
    }
}
