using System.Numerics;
using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The figures: survivors (squad members and waiting survivors, told apart by their material), enemies
/// and bosses, each with its own silhouette. All share the joints of <see cref="PoseEvaluator"/> (feet on
/// the origin, facing +z) and are scaled to the height the match expects. Clothes take the material
/// colour; skin, eyes and boots keep theirs.
/// </summary>
public static class PeopleShapes
{
    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        // Modelled 1.95 tall to the helmet's top; the match wants 1.7.
        catalog.Add(Survivor(library).Build(ModelIds.Soldier, Rig.Shooter, 1.95f, scale: 1.7f / 1.95f));
        // The enemy's head tops out at 1.94; the match wants 1.8.
        catalog.Add(Zombie(library).Build(ModelIds.Enemy, Rig.Shambler, 1.94f, scale: 1.8f / 1.94f));
        // The boss's horns reach 2.12; the match wants 1.8 before its map scales it up.
        catalog.Add(Brute(library).Build(ModelIds.Boss, Rig.Brawler, 2.12f, scale: 1.8f / 2.12f));
    }

    private static ShapeBuilder Survivor(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        Legs(b, 0.23f, Palette.Trousers, withBoots: true);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.16f, 0f), new(0.64f, 0.72f, 0.38f), Palette.White);
        b.TakesMaterial = false;
        b.Box(new(0f, 0.83f, 0f), new(0.66f, 0.09f, 0.4f), Palette.Boots)
            .Box(new(0f, 1.2f, -0.25f), new(0.44f, 0.46f, 0.14f), Palette.Olive);
        b.Bone = Bone.Head;
        b.Ball(new(0f, 1.74f, 0f), new(0.46f, 0.46f, 0.46f), Palette.Skin)
            .Box(new(-0.09f, 1.77f, 0.21f), new(0.07f, 0.09f, 0.04f), Palette.Eye)
            .Box(new(0.09f, 1.77f, 0.21f), new(0.07f, 0.09f, 0.04f), Palette.Eye)
            .Ball(new(0f, 1.86f, -0.01f), new(0.52f, 0.3f, 0.52f), Palette.Helmet)
            .Box(new(0f, 1.8f, 0.2f), new(0.5f, 0.05f, 0.14f), Palette.Helmet);
        Arms(b, 0.41f, new(0.18f, 0.52f, 0.2f), Palette.Skin, sleeves: true);
        return b;
    }

    /// <summary>A shambling enemy: green skin, torn shirt in the material colour, glowing eyes, arms forward.</summary>
    private static ShapeBuilder Zombie(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        Legs(b, 0.22f, Palette.Trousers, withBoots: false);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.14f, 0.03f), new(0.6f, 0.7f, 0.36f), Palette.White, new(10f, 0f, 0f))
            .Box(new(0.12f, 0.86f, 0.1f), new(0.3f, 0.14f, 0.3f), Palette.White, new(0f, 0f, 14f));
        b.TakesMaterial = false;
        b.Bone = Bone.Head;
        b.Box(new(0f, 1.72f, 0.1f), new(0.44f, 0.44f, 0.42f), Palette.ZombieSkin, new(14f, 0f, 6f))
            .Glow(new(-0.1f, 1.74f, 0.32f), new(0.08f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Glow(new(0.1f, 1.74f, 0.32f), new(0.08f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Box(new(0f, 1.58f, 0.29f), new(0.24f, 0.06f, 0.06f), Palette.Crack);
        Arms(b, 0.4f, new(0.16f, 0.55f, 0.17f), Palette.ZombieSkin, sleeves: false);
        return b;
    }

    /// <summary>A boss: a hulking brute with shoulder plates, horns and a spiked back.</summary>
    private static ShapeBuilder Brute(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        Legs(b, 0.3f, Palette.Boots, withBoots: false);
        b.Bone = Bone.Body;
        b.TakesMaterial = true;
        b.Box(new(0f, 1.17f, 0f), new(0.86f, 0.8f, 0.52f), Palette.White);
        b.TakesMaterial = false;
        b.Ball(new(-0.47f, 1.5f, 0f), new(0.4f, 0.32f, 0.44f), Palette.Steel)
            .Ball(new(0.47f, 1.5f, 0f), new(0.4f, 0.32f, 0.44f), Palette.Steel)
            .Cone(new(0f, 1.45f, -0.32f), 0.2f, 0.32f, Palette.Steel, new(-90f, 0f, 0f))
            .Cone(new(0f, 1.12f, -0.32f), 0.2f, 0.32f, Palette.Steel, new(-90f, 0f, 0f))
            .Box(new(0f, 0.86f, 0f), new(0.9f, 0.12f, 0.56f), Palette.Gunmetal);
        b.Bone = Bone.Head;
        b.Box(new(0f, 1.72f, 0.05f), new(0.46f, 0.4f, 0.42f), Palette.BossSkin)
            .Cone(new(-0.21f, 1.98f, 0f), 0.13f, 0.3f, Palette.White, new(0f, 0f, 25f))
            .Cone(new(0.21f, 1.98f, 0f), 0.13f, 0.3f, Palette.White, new(0f, 0f, -25f))
            .Glow(new(-0.1f, 1.75f, 0.27f), new(0.1f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube)
            .Glow(new(0.1f, 1.75f, 0.27f), new(0.1f, 0.06f, 0.04f), Palette.RedEye, Primitive.Cube);
        foreach ((Bone bone, float x) in new[] { (Bone.ArmLeft, -0.52f), (Bone.ArmRight, 0.52f) })
        {
            b.Bone = bone;
            b.Box(new(x, 1.16f, 0f), new(0.28f, 0.64f, 0.3f), Palette.BossSkin)
                .Box(new(x, 0.8f, 0f), new(0.32f, 0.28f, 0.32f), Palette.BossSkin);
        }
        return b;
    }

    private static void Legs(ShapeBuilder b, float width, System.Numerics.Vector4 color, bool withBoots)
    {
        foreach ((Bone bone, float x) in new[] { (Bone.LegLeft, -0.17f), (Bone.LegRight, 0.17f) })
        {
            b.Bone = bone;
            b.Box(new(x, 0.42f, 0f), new(width, 0.8f, width + 0.02f), color);
            if (withBoots) b.Box(new(x, 0.06f, 0.05f), new(width + 0.03f, 0.12f, 0.36f), Palette.Boots);
        }
    }

    private static void Arms(ShapeBuilder b, float x, Vector3 size, System.Numerics.Vector4 skin, bool sleeves)
    {
        foreach ((Bone bone, float side) in new[] { (Bone.ArmLeft, -x), (Bone.ArmRight, x) })
        {
            b.Bone = bone;
            b.TakesMaterial = sleeves;
            b.Box(new(side, 1.45f - size.Y / 2f - 0.02f, 0f), size, sleeves ? Palette.White : skin);
            b.TakesMaterial = false;
            // Cubes for hands: a sphere costs a software renderer ten times the vertices.
            b.Box(new(side, 1.45f - size.Y - 0.08f, 0f), new(0.15f, 0.15f, 0.15f), skin);
        }
    }
}
