using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>Poses a model and queues its parts on the batcher, with the material colour applied.</summary>
public sealed class ModelDrawer
{
    private readonly InstanceBatcher batcher;
    private readonly MeshLibrary library;

    public ModelDrawer(InstanceBatcher batcher, MeshLibrary library)
    {
        this.batcher = batcher;
        this.library = library;
    }

    /// <summary>What the camera sees this frame; models outside it are skipped.</summary>
    public ViewFrustum View { get; set; }

    /// <summary>Models skipped by the view test since the counter was last cleared.</summary>
    public int Culled { get; set; }

    /// <summary>Queues <paramref name="shape"/> placed by <paramref name="world"/> (engine space, row-vector).</summary>
    public void Draw(ModelShape shape, in Matrix4x4 world, in Pose pose, Vector4 material)
    {
        if (!MaySee(shape, world))
        {
            Culled++;
            return;
        }
        Matrix4x4 root = shape.Scale == 1f ? world : Matrix4x4.CreateScale(shape.Scale) * world;
        Span<Matrix4x4> bones = stackalloc Matrix4x4[BoneInfo.Count];
        PoseEvaluator.Evaluate(shape.Rig, pose, bones);
        bool flash = pose.SinceShot < PoseEvaluator.FlashSeconds && pose.Death == DeathStyle.None;
        bool broken = pose.Blend >= 0.5f;
        ReadOnlySpan<ModelPart> parts = shape.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly ModelPart part = ref parts[i];
            switch (part.Visibility)
            {
                case PartVisibility.MuzzleFlash when !flash:
                case PartVisibility.Intact when broken:
                case PartVisibility.Broken when !broken:
                    continue;
            }
            Matrix4x4 placed = part.Local * bones[(int)part.Bone] * root;
            Vector4 color = part.TakesMaterial ? part.Color * material : part.Color;
            batcher.Add(part.Primitive, placed, color, part.Glows);
        }
    }

    private bool MaySee(ModelShape shape, in Matrix4x4 world)
    {
        if (shape.Bounds <= 0f) return true;
        // The largest axis scale of the placement bounds how far the parts can reach.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var origin = new Vector3(world.M41, world.M42, world.M43);
        Vector3 up = new Vector3(world.M21, world.M22, world.M23) * (shape.Height * 0.5f / MathF.Max(scale, 1e-6f));
        return View.MaySee(origin + up, shape.Bounds * scale);
    }

    /// <summary>Queues a single unit primitive placed by <paramref name="world"/>, for particles and loose pieces.</summary>
    public void DrawPrimitive(Primitive primitive, in Matrix4x4 world, Vector4 color, bool glows) =>
        batcher.Add(primitive, library.Normalise(primitive) * world, color, glows);
}
