using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The four weapons, modelled where a soldier holds them (hands at chest height, pointing +z), each with
/// its own silhouette: a stubby pistol, a long rifle with a magazine, a fuel tank with a nozzle, a tube on
/// the shoulder. The muzzle flash parts show only just after a shot.
/// </summary>
public static class WeaponShapes
{
    public const string Pistol = "Pistol";
    public const string Rifle = "Rifle";
    public const string Flamethrower = "Flamethrower";
    public const string RocketLauncher = "RocketLauncher";

    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    public static IEnumerable<ModelShape> All(MeshLibrary library)
    {
        yield return Make(library, Pistol, new(0.05f, 1.26f, 0.84f), b => b
            .Box(new(0.05f, 1.15f, 0.6f), new(0.11f, 0.22f, 0.12f), Palette.Gunmetal, new(-15f, 0f, 0f))
            .Box(new(0.05f, 1.27f, 0.68f), new(0.13f, 0.14f, 0.36f), Palette.Gunmetal));
        yield return Make(library, Rifle, new(0.08f, 1.27f, 1.36f), b => b
            .Box(new(0.08f, 1.24f, 0.66f), new(0.14f, 0.19f, 0.85f), Palette.Gunmetal)
            .Box(new(0.08f, 1.06f, 0.74f), new(0.1f, 0.28f, 0.14f), Palette.Steel, new(-12f, 0f, 0f))
            .Box(new(0.08f, 1.2f, 0.2f), new(0.12f, 0.2f, 0.32f), Palette.Wood)
            .Tube(new(0.08f, 1.27f, 1.18f), 0.08f, 0.38f, Palette.Steel, AlongZ));
        yield return Make(library, Flamethrower, new(0.08f, 1.2f, 1.2f), b => b
            .Tube(new(-0.12f, 1.22f, -0.33f), 0.2f, 0.55f, Palette.FuelTank)
            .Tube(new(0.12f, 1.22f, -0.33f), 0.2f, 0.55f, Palette.FuelTank)
            .Tube(new(0.08f, 1.2f, 0.78f), 0.13f, 0.7f, Palette.Steel, AlongZ)
            .Cone(new(0.08f, 1.2f, 1.16f), 0.18f, 0.1f, Palette.Gunmetal, new(-90f, 0f, 0f)), pilotFlame: true);
        yield return Make(library, RocketLauncher, new(0.3f, 1.58f, 1.0f), b => b
            .Tube(new(0.3f, 1.58f, 0.28f), 0.24f, 1.35f, Palette.Olive, AlongZ)
            .Tube(new(0.3f, 1.58f, 0.96f), 0.28f, 0.1f, Palette.Gunmetal, AlongZ)
            .Cone(new(0.3f, 1.58f, 1.0f), 0.18f, 0.2f, Palette.RedEye, AlongZ)
            .Box(new(0.3f, 1.38f, 0.45f), new(0.07f, 0.22f, 0.08f), Palette.Gunmetal));
    }

    private static ModelShape Make(MeshLibrary library, string id, Vector3 muzzle, Action<ShapeBuilder> body,
        bool pilotFlame = false)
    {
        var b = new ShapeBuilder(library) { Bone = Bone.Weapon };
        body(b);
        b.Visibility = PartVisibility.MuzzleFlash;
        if (pilotFlame)
            b.Glow(muzzle + new Vector3(0f, 0f, 0.08f), new(0.12f, 0.12f, 0.2f), new(0.5f, 0.7f, 1f, 0.9f));
        else
            b.Glow(muzzle + new Vector3(0f, 0f, 0.1f), new(0.26f, 0.26f, 0.26f), Palette.Flash)
                .Glow(muzzle + new Vector3(0f, 0f, 0.3f), new(0.16f, 0.4f, 0.16f), Palette.Flash, Primitive.Cone,
                    new(90f, 0f, 0f));
        b.Visibility = PartVisibility.Always;
        return b.Build(id, Rig.Rigid, 1.6f, muzzle);
    }
}
