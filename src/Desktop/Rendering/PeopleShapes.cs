using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The people: squad soldiers with each weapon, waiting survivors, normal enemies and bosses. All share the
/// joints of <see cref="PoseEvaluator"/> (feet on the origin, facing +z, about 1.8 tall); shirts take the
/// material colour so the game's colours show.
/// </summary>
public static class PeopleShapes
{
    public const string Soldier = "Soldier";
    public const string Survivor = "Survivor";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";

    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        ModelShape bare = Person(library, Palette.Skin, helmet: true).Build(Soldier, Rig.Shooter, 1.95f);
        catalog.Add(bare);
        foreach (ModelShape weapon in WeaponShapes.All(library))
        {
            catalog.Add(weapon);
            catalog.Add(Person(library, Palette.Skin, helmet: true).Include(weapon, Vector3.Zero, Bone.Weapon)
                .Build(Armed(weapon.Id), Rig.Shooter, 1.95f, weapon.Muzzle));
        }
        catalog.Add(Person(library, Palette.Skin, helmet: false).Build(Survivor, Rig.Brawler, 1.9f));
        catalog.Add(Zombie(library).Build(Enemy, Rig.Brawler, 1.85f));
        catalog.Add(Brute(library).Build(Boss, Rig.Brawler, 2.1f, scale: 1.6f));
    }

    /// <summary>The id of a soldier holding the weapon with the given id.</summary>
    public static string Armed(string weaponId) => Soldier + "." + weaponId;

    private static ShapeBuilder Person(MeshLibrary library, Vector4 skin, bool helmet)
    {
        var b = new ShapeBuilder(library);
        b.Bone = Bone.LegLeft;
        b.Box(new(-0.17f, 0.42f, 0f), new(0.23f, 0.8f, 0.25f), Palette.Trousers)
            .Box(new(-0.17f, 0.06f, 0.05f), new(0.26f, 0.12f, 0.36f), Palette.Boots);
        b.Bone = Bone.LegRight;
        b.Box(new(0.17f, 0.42f, 0f), new(0.23f, 0.8f, 0.25f), Palette.Trousers)
            .Box(new(0.17f, 0.06f, 0.05f), new(0.26f, 0.12f, 0.36f), Palette.Boots);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.16f, 0f), new(0.64f, 0.72f, 0.38f), Palette.White);
        b.TakesMaterial = false;
        b.Box(new(0f, 0.83f, 0f), new(0.66f, 0.09f, 0.4f), Palette.Boots);
        b.Bone = Bone.Head;
        b.Ball(new(0f, 1.74f, 0f), new(0.46f, 0.46f, 0.46f), skin)
            .Box(new(-0.09f, 1.77f, 0.21f), new(0.07f, 0.09f, 0.04f), Palette.Eye)
            .Box(new(0.09f, 1.77f, 0.21f), new(0.07f, 0.09f, 0.04f), Palette.Eye);
        if (helmet)
            b.Ball(new(0f, 1.86f, -0.01f), new(0.52f, 0.3f, 0.52f), Palette.Helmet)
                .Box(new(0f, 1.8f, 0.2f), new(0.5f, 0.05f, 0.14f), Palette.Helmet);
        else
            b.Ball(new(0f, 1.83f, -0.05f), new(0.48f, 0.3f, 0.46f), Palette.Hair);
        Arms(b, skin, sleeveMaterial: true);
        return b;
    }

    private static void Arms(ShapeBuilder b, Vector4 skin, bool sleeveMaterial)
    {
        foreach ((Bone bone, float x) in new[] { (Bone.ArmLeft, -0.41f), (Bone.ArmRight, 0.41f) })
        {
            b.Bone = bone;
            b.TakesMaterial = sleeveMaterial;
            b.Box(new(x, 1.2f, 0f), new(0.18f, 0.52f, 0.2f), sleeveMaterial ? Palette.White : skin);
            b.TakesMaterial = false;
            b.Ball(new(x, 0.87f, 0f), new(0.17f, 0.17f, 0.17f), skin);
        }
    }

    /// <summary>A shambling enemy: green skin, torn shirt in the material colour, glowing eyes, a low brow.</summary>
    private static ShapeBuilder Zombie(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        b.Bone = Bone.LegLeft;
        b.Box(new(-0.17f, 0.42f, 0f), new(0.22f, 0.8f, 0.24f), Palette.Trousers);
        b.Bone = Bone.LegRight;
        b.Box(new(0.17f, 0.42f, 0f), new(0.22f, 0.8f, 0.24f), Palette.Trousers);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.14f, 0f), new(0.6f, 0.7f, 0.36f), Palette.White, new(8f, 0f, 0f))
            .Box(new(0.12f, 0.86f, 0.1f), new(0.3f, 0.14f, 0.3f), Palette.White, new(0f, 0f, 14f));
        b.TakesMaterial = false;
        b.Bone = Bone.Head;
        b.Box(new(0f, 1.72f, 0.06f), new(0.44f, 0.44f, 0.42f), Palette.ZombieSkin, new(12f, 0f, 6f))
            .Glow(new(-0.1f, 1.74f, 0.28f), new(0.08f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Glow(new(0.1f, 1.74f, 0.28f), new(0.08f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Box(new(0f, 1.58f, 0.25f), new(0.24f, 0.06f, 0.06f), Palette.Crack);
        Arms(b, Palette.ZombieSkin, sleeveMaterial: false);
        return b;
    }

    /// <summary>A boss: a hulking brute with shoulder plates, horns and a spiked back.</summary>
    private static ShapeBuilder Brute(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        b.Bone = Bone.LegLeft;
        b.Box(new(-0.2f, 0.42f, 0f), new(0.3f, 0.82f, 0.32f), Palette.Boots);
        b.Bone = Bone.LegRight;
        b.Box(new(0.2f, 0.42f, 0f), new(0.3f, 0.82f, 0.32f), Palette.Boots);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.17f, 0f), new(0.82f, 0.78f, 0.5f), Palette.White);
        b.TakesMaterial = false;
        b.Ball(new(-0.45f, 1.48f, 0f), new(0.36f, 0.3f, 0.4f), Palette.Steel)
            .Ball(new(0.45f, 1.48f, 0f), new(0.36f, 0.3f, 0.4f), Palette.Steel)
            .Cone(new(0f, 1.45f, -0.3f), 0.18f, 0.3f, Palette.Steel, new(-90f, 0f, 0f))
            .Cone(new(0f, 1.15f, -0.3f), 0.18f, 0.3f, Palette.Steel, new(-90f, 0f, 0f));
        b.Bone = Bone.Head;
        b.Box(new(0f, 1.72f, 0.04f), new(0.46f, 0.4f, 0.42f), Palette.BossSkin)
            .Cone(new(-0.2f, 1.98f, 0f), 0.12f, 0.28f, Palette.White, new(0f, 0f, 25f))
            .Cone(new(0.2f, 1.98f, 0f), 0.12f, 0.28f, Palette.White, new(0f, 0f, -25f))
            .Glow(new(-0.1f, 1.75f, 0.26f), new(0.1f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Glow(new(0.1f, 1.75f, 0.26f), new(0.1f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube);
        foreach ((Bone bone, float x) in new[] { (Bone.ArmLeft, -0.5f), (Bone.ArmRight, 0.5f) })
        {
            b.Bone = bone;
            b.Box(new(x, 1.16f, 0f), new(0.26f, 0.62f, 0.28f), Palette.BossSkin)
                .Ball(new(x, 0.8f, 0f), new(0.3f, 0.3f, 0.3f), Palette.BossSkin);
        }
        return b;
    }
}
