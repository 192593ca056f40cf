using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>Projectiles and effect pieces: glowing bullets, rockets, the flame cone, particles, shadows.</summary>
public static class EffectShapes
{
    public const string Bullet = "Bullet";
    public const string Rocket = "Rocket";
    public const string Flame = "Flame";
    public const string Particle = "Particle";
    public const string Shadow = "Shadow";

    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        catalog.Add(new ShapeBuilder(library)
            .Glow(Vector3.Zero, new(0.14f, 0.14f, 0.5f), Palette.Bullet)
            .Build(Bullet, Rig.Rigid, 0.2f));
        catalog.Add(new ShapeBuilder(library)
            .Tube(Vector3.Zero, 0.18f, 0.6f, Palette.Olive, new(90f, 0f, 0f))
            .Cone(new(0f, 0f, 0.4f), 0.18f, 0.22f, Palette.RedEye, new(90f, 0f, 0f))
            .Glow(new(0f, 0f, -0.42f), new(0.2f, 0.2f, 0.35f), Palette.Flash)
            .Build(Rocket, Rig.Rigid, 0.2f));
        // The flame cone: wide end forward, about 4 long, a hot core inside a see-through plume.
        catalog.Add(new ShapeBuilder(library)
            .Glow(new(0f, 0f, 2f), new(1.6f, 4f, 1.6f), Palette.Flame, Primitive.Cone, new(-90f, 0f, 0f))
            .Glow(new(0f, 0f, 1.2f), new(0.7f, 2.4f, 0.7f), Palette.FlameCore, Primitive.Cone, new(-90f, 0f, 0f))
            .Build(Flame, Rig.Rigid, 1f));
        catalog.Add(new ShapeBuilder(library)
            .Glow(Vector3.Zero, Vector3.One, Palette.White)
            .Build(Particle, Rig.Rigid, 0f));
        catalog.Add(new ShapeBuilder(library)
            .Tube(new(0f, 0.02f, 0f), 1f, 0.01f, Palette.Shadow)
            .Build(Shadow, Rig.Rigid, 0f));
    }
}
