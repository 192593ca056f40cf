using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Collects every part to draw this frame, grouped by primitive, and draws each group with one instanced
/// call. The buffers grow while the first frames fill them and are reused afterwards, so a steady frame
/// allocates nothing. The frame is drawn in passes: the solid world; the squad's silhouettes over it,
/// flat and through everything (they stay only where the squad is hidden, as the squad drawn next covers
/// the rest); the squad's dark outlines (the parts' back faces, slightly enlarged); the squad itself; and
/// last the see-through parts (flame, smoke, shadows) without writing depth, so they never hide what is
/// behind them.
/// </summary>
public sealed class InstanceBatcher
{
    /// <summary>
    /// Room for a crowded frame from the start (most parts are boxes), so that buffers rarely grow while the
    /// game runs: a 500-enemy field shows some 5000 boxes.
    /// </summary>
    private const int InitialCapacity = 2048;
    private const int InitialBoxCapacity = 8192;
    private const float GlowFlag = 2f;
    private const float TeamStep = 4f;

    /// <summary>How far an outline stands off a part's surface, in world units, and its colour.</summary>
    public const float OutlineWidth = 0.035f;
    private static readonly Vector4 OutlineColour = new(0.04f, 0.06f, 0.14f, 1f);

    private readonly MeshLibrary library;
    private readonly Layer solid = new(InitialBoxCapacity), squad = new(InitialCapacity), outline = new(InitialCapacity),
        seeThrough = new(InitialBoxCapacity);

    public InstanceBatcher(MeshLibrary library) => this.library = library;

    /// <summary>Queues one part. <paramref name="world"/> is in engine space, row-vector order, already
    /// including the primitive's normalisation; <paramref name="color"/> is r, g, b, opacity in 0..1.</summary>
    public void Add(Primitive primitive, in Matrix4x4 world, Vector4 color, bool glow = false, Team team = Team.None)
    {
        bool opaque = color.W >= 0.999f;
        Layer layer = !opaque ? seeThrough : team == Team.Squad ? squad : solid;
        ref Matrix4x4 slot = ref layer.Next(primitive);
        WorldSpace.ToDrawMatrix(world, out slot);
        slot.M41 = color.X;
        slot.M42 = color.Y;
        slot.M43 = color.Z;
        slot.M44 = Math.Clamp(color.W, 0f, 1f) + (glow ? GlowFlag : 0f) + TeamStep * (int)team;
    }

    /// <summary>Whether figures' bodies are made of this primitive (boxes and balls), which is all that is outlined.</summary>
    public static bool IsBody(Primitive primitive) => primitive is Primitive.Cube or Primitive.Sphere;

    /// <summary>Queues the outline of one solid body part: the same part grown by <see cref="OutlineWidth"/> on every side.</summary>
    public void AddOutline(Primitive primitive, in Matrix4x4 world)
    {
        if (!IsBody(primitive)) return;
        Matrix4x4 grown = world;
        Grow(ref grown.M11, ref grown.M12, ref grown.M13);
        Grow(ref grown.M21, ref grown.M22, ref grown.M23);
        Grow(ref grown.M31, ref grown.M32, ref grown.M33);
        ref Matrix4x4 slot = ref outline.Next(primitive);
        WorldSpace.ToDrawMatrix(grown, out slot);
        slot.M41 = OutlineColour.X;
        slot.M42 = OutlineColour.Y;
        slot.M43 = OutlineColour.Z;
        slot.M44 = 1f + GlowFlag;
    }

    /// <summary>Lengthens one axis of a unit part (one unit across) by twice the outline width.</summary>
    private static void Grow(ref float x, ref float y, ref float z)
    {
        float length = MathF.Sqrt(x * x + y * y + z * z);
        if (length < 1e-6f) return;
        float by = MathF.Min(1f + 2f * OutlineWidth / length, 1.6f);
        x *= by;
        y *= by;
        z *= by;
    }

    /// <summary>Draws everything queued, inside a 3D mode seen from <paramref name="drawEye"/> (drawing space), and empties the queues.</summary>
    public void Flush(Vector3 drawEye)
    {
        InstancedShader shader = library.Shader;
        shader.SetEye(drawEye);
        // Mirroring x reverses the winding of every triangle, so the faces to cull are the front ones.
        Rlgl.SetCullFace(0);
        DrawAll(solid);
        if (squad.Any)
        {
            Rlgl.DisableDepthTest();
            Rlgl.DisableDepthMask();
            shader.SetSilhouette(true);
            DrawAll(squad, keep: true, bodiesOnly: true);
            shader.SetSilhouette(false);
            Rlgl.EnableDepthMask();
            Rlgl.EnableDepthTest();
            // An outline is the grown part's inside: its back faces, which the part's own front covers.
            Rlgl.SetCullFace(1);
            DrawAll(outline);
            Rlgl.SetCullFace(0);
            DrawAll(squad);
        }
        else outline.Clear();
        Rlgl.DisableDepthMask();
        DrawAll(seeThrough);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// Draws a layer's queues, one instanced call per primitive. <paramref name="bodiesOnly"/> keeps to the
    /// boxes and balls that figures are made of (not weapons and trims): each call the library makes sends
    /// its instances afresh, and a silhouette or an outline reads from the body alone.
    /// </summary>
    private unsafe void DrawAll(Layer layer, bool keep = false, bool bodiesOnly = false)
    {
        for (int p = 0; p < PrimitiveInfo.Count; p++)
        {
            int count = layer.Counts[p];
            if (count == 0 || (bodiesOnly && !IsBody((Primitive)p))) continue;
            fixed (Matrix4x4* transforms = layer.Buffers[p])
                Raylib.DrawMeshInstanced(library[(Primitive)p], library.Material, transforms, count);
        }
        if (!keep) layer.Clear();
    }

    /// <summary>One pass's queues, one per primitive.</summary>
    private sealed class Layer
    {
        public readonly Matrix4x4[][] Buffers = new Matrix4x4[PrimitiveInfo.Count][];
        public readonly int[] Counts = new int[PrimitiveInfo.Count];

        public Layer(int boxCapacity)
        {
            for (int i = 0; i < PrimitiveInfo.Count; i++)
                Buffers[i] = new Matrix4x4[(Primitive)i == Primitive.Cube ? boxCapacity : Math.Max(64, boxCapacity / 4)];
        }

        public bool Any => Counts.AsSpan().ContainsAnyExcept(0);

        public ref Matrix4x4 Next(Primitive primitive)
        {
            int p = (int)primitive;
            int n = Counts[p];
            if (n == Buffers[p].Length) Array.Resize(ref Buffers[p], n * 2);
            Counts[p] = n + 1;
            return ref Buffers[p][n];
        }

        public void Clear() => Array.Clear(Counts);
    }
}
