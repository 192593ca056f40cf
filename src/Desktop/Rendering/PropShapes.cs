using System.Numerics;
using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The ground, obstacles, the rescue ring and the pig bank. Ground and obstacles are unit-sized (the
/// object's scale gives their size) and take the material colour.
/// </summary>
public static class PropShapes
{
    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        // A thin slab whose top is the ground plane.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, -0.05f, 0f), new(1f, 0.1f, 1f), Palette.White).Build(ModelIds.Ground, Rig.Rigid, 0f));
        catalog.Add(Crate(library));
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(Vector3.Zero, Vector3.One, Palette.White)
            // The bands stand clear of the body's faces on every side (the cap a little above its top),
            // so no two faces share a plane and fight over the depth buffer.
            .Box(new(0f, 0.475f, 0f), new(1.04f, 0.07f, 1.04f), new(0.85f, 0.85f, 0.85f, 1f))
            .Box(new(0f, -0.455f, 0f), new(1.04f, 0.07f, 1.04f), new(0.7f, 0.7f, 0.7f, 1f))
            .Build(ModelIds.Wall, Rig.Rigid, 0.5f));
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Tube(Vector3.Zero, 1f, 1f, Palette.White)
            .Tube(new(0f, 0.475f, 0f), 1.08f, 0.07f, new(0.85f, 0.85f, 0.85f, 1f))
            .Tube(new(0f, -0.455f, 0f), 1.08f, 0.07f, new(0.8f, 0.8f, 0.8f, 1f))
            .Build(ModelIds.Pillar, Rig.Rigid, 0.5f));
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Ring(new(0f, 0.04f, 0f), 3f, 0.14f, Palette.White)
            .Disc(new(0f, 0.01f, 0f), 2.8f, new(1f, 1f, 1f, 0.22f))
            .Build(ModelIds.RescueRing, Rig.Rigid, 0f));
        catalog.Add(Pig(library));
    }

    private static ModelShape Crate(MeshLibrary library)
    {
        var b = new ShapeBuilder(library) { TakesMaterial = true };
        b.Box(Vector3.Zero, Vector3.One, Palette.White);
        b.TakesMaterial = false;
        // Dark cross braces on the four sides.
        b.Box(new(0f, 0f, 0.505f), new(1.25f, 0.12f, 0.01f), Palette.Wood, new(0f, 0f, 45f))
            .Box(new(0f, 0f, -0.505f), new(1.25f, 0.12f, 0.01f), Palette.Wood, new(0f, 0f, -45f))
            .Box(new(0.505f, 0f, 0f), new(0.01f, 0.12f, 1.25f), Palette.Wood, new(45f, 0f, 0f))
            .Box(new(-0.505f, 0f, 0f), new(0.01f, 0.12f, 1.25f), Palette.Wood, new(-45f, 0f, 0f))
            .Box(new(0f, 0.5f, 0f), new(1.02f, 0.04f, 1.02f), Palette.Wood);
        return b.Build(ModelIds.Crate, Rig.Rigid, 0.5f);
    }

    /// <summary>
    /// The pig-shaped bank, 3 long with its snout toward +z and 2.4 tall: round pink body, snout, ears, legs
    /// and a coin slot. Its blend shape squashes the hull; once broken it shows cracks and spilled coins.
    /// </summary>
    private static ModelShape Pig(MeshLibrary library)
    {
        var b = new ShapeBuilder(library) { Bone = Bone.Hull, TakesMaterial = true };
        b.Ball(new(0f, 1.2f, 0f), new(2f, 1.8f, 2.7f), Palette.White);
        b.TakesMaterial = false;
        b.Tube(new(0f, 1.1f, 1.38f), 0.62f, 0.25f, Palette.PigDark, new(90f, 0f, 0f))
            .Box(new(-0.12f, 1.1f, 1.51f), new(0.09f, 0.18f, 0.02f), Palette.Crack)
            .Box(new(0.12f, 1.1f, 1.51f), new(0.09f, 0.18f, 0.02f), Palette.Crack)
            .Ball(new(-0.45f, 1.55f, 1.08f), new(0.14f, 0.14f, 0.14f), Palette.Eye)
            .Ball(new(0.45f, 1.55f, 1.08f), new(0.14f, 0.14f, 0.14f), Palette.Eye)
            .Cone(new(-0.52f, 2.18f, 0.55f), 0.36f, 0.42f, Palette.PigDark, new(20f, 0f, 15f))
            .Cone(new(0.52f, 2.18f, 0.55f), 0.36f, 0.42f, Palette.PigDark, new(20f, 0f, -15f))
            .Box(new(0f, 2.1f, -0.15f), new(0.09f, 0.04f, 0.6f), Palette.Crack)
            .Cone(new(0f, 1.3f, -1.4f), 0.14f, 0.3f, Palette.PigDark, new(-110f, 0f, 0f));
        foreach (var (x, z) in new[] { (-0.6f, 0.75f), (0.6f, 0.75f), (-0.6f, -0.75f), (0.6f, -0.75f) })
            b.Tube(new(x, 0.25f, z), 0.4f, 0.5f, Palette.PigDark);
        b.Visibility = PartVisibility.Broken;
        b.Box(new(0.25f, 1.6f, 1.0f), new(0.07f, 0.7f, 0.05f), Palette.Crack, new(20f, 0f, 30f))
            .Box(new(-0.6f, 1.35f, 0.4f), new(0.06f, 0.8f, 0.06f), Palette.Crack, new(0f, 0f, -35f))
            .Box(new(0.75f, 1.1f, -0.5f), new(0.06f, 0.6f, 0.06f), Palette.Crack, new(0f, 0f, 50f))
            .Box(new(0f, 2.05f, 0.2f), new(0.6f, 0.06f, 0.06f), Palette.Crack, new(0f, 30f, 0f));
        b.Bone = Bone.Root;
        foreach (var (x, z) in new[] { (1.2f, 1.1f), (1.5f, 0.2f), (-1.3f, 0.9f), (-1.0f, -1.2f), (0.4f, 1.8f), (-0.3f, -1.7f) })
            b.Tube(new(x, 0.03f, z), 0.3f, 0.06f, Palette.Gold);
        return b.Build(ModelIds.Bank, Rig.Blob, 2.4f);
    }
}
