using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>Poses a model and queues its parts on the batcher, with the material colour applied.</summary>
public sealed class ModelDrawer
{
    /// <summary>The colour a struck unit flashes toward.</summary>
    private static readonly Vector4 HitWhite = new(1f, 0.97f, 0.92f, 1f);

    private readonly InstanceBatcher batcher;
    private readonly MeshLibrary library;

    public ModelDrawer(InstanceBatcher batcher, MeshLibrary library)
    {
        this.batcher = batcher;
        this.library = library;
    }

    /// <summary>What the camera sees this frame; models outside it are skipped.</summary>
    public ViewFrustum View { get; set; }

    /// <summary>
    /// Queues <paramref name="shape"/> placed by <paramref name="world"/> (engine space, row-vector), on
    /// <paramref name="team"/>'s side, whitened by a hit flash of <paramref name="hitFlash"/> from 0 to 1.
    /// </summary>
    public void Draw(ModelShape shape, in Matrix4x4 world, in Pose pose, Vector4 material, Team team = Team.None, float hitFlash = 0f)
    {
        if (!MaySee(shape, world)) return;
        Matrix4x4 root = shape.Scale == 1f ? world : Matrix4x4.CreateScale(shape.Scale) * world;
        Span<Matrix4x4> bones = stackalloc Matrix4x4[BoneInfo.Count];
        PoseEvaluator.Evaluate(shape.Rig, pose, bones);
        bool flash = pose.SinceShot < PoseEvaluator.FlashSeconds && pose.Death == DeathStyle.None;
        bool greyed = shape.Rig is Rig.Shooter or Rig.Brawler or Rig.Shambler && IsColourless(material);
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
            if (greyed && !part.TakesMaterial) color = Grey(color, material);
            if (hitFlash > 0f && !part.Glows) color = Vector4.Lerp(color, HitWhite with { W = color.W }, hitFlash);
            batcher.Add(part.Primitive, placed, color, part.Glows, team);
            if (team == Team.Squad && !part.Glows && color.W >= 0.999f) batcher.AddOutline(part.Primitive, placed);
        }
    }

    /// <summary>
    /// A colourless material (waiting, dead) greys the whole figure, skin and all, so such figures read as
    /// statues at a glance; coloured materials only dress the clothes.
    /// </summary>
    private static bool IsColourless(Vector4 material) =>
        MathF.Max(material.X, MathF.Max(material.Y, material.Z)) - MathF.Min(material.X, MathF.Min(material.Y, material.Z)) < 0.06f;

    private static Vector4 Grey(Vector4 color, Vector4 material)
    {
        float light = 0.3f * color.X + 0.59f * color.Y + 0.11f * color.Z;
        float shade = MathF.Min(1f, (0.4f + light) * material.Y * 1.2f);
        var grey = new Vector4(shade, shade, shade, color.W);
        return Vector4.Lerp(color, grey, 0.85f);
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

    /// <summary>
    /// Queues a model carried by a posed figure (a weapon in a soldier's hands), placed at
    /// <paramref name="localToFigure"/> in the figure's space: it follows the figure's weapon bone, so it
    /// kicks back with each shot and falls or jumps with its holder.
    /// </summary>
    public void DrawCarried(ModelShape carried, in Matrix4x4 localToFigure, ModelShape figure, in Matrix4x4 figureWorld,
        in Pose pose, Vector4 material, Team team = Team.None)
    {
        Span<Matrix4x4> bones = stackalloc Matrix4x4[BoneInfo.Count];
        PoseEvaluator.Evaluate(figure.Rig, pose, bones);
        // Bones work in the figure's unscaled model space.
        Matrix4x4 follow = bones[(int)Bone.Weapon];
        if (figure.Scale != 1f)
            follow = Matrix4x4.CreateScale(1f / figure.Scale) * follow * Matrix4x4.CreateScale(figure.Scale);
        Matrix4x4 world = localToFigure * follow * figureWorld;
        Pose still = Pose.Still;
        still.SinceShot = pose.Death == DeathStyle.None ? pose.SinceShot : Pose.Never;
        Draw(carried, world, still, material, team);
    }

    /// <summary>Queues a single unit primitive placed by <paramref name="world"/>, for particles and loose pieces.</summary>
    public void DrawPrimitive(Primitive primitive, in Matrix4x4 world, Vector4 color, bool glows) =>
        batcher.Add(primitive, library.Normalise(primitive) * world, color, glows);
}
