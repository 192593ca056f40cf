using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Collects every part to draw this frame, grouped by primitive, and draws each group with one instanced
/// call. The buffers grow while the first frames fill them and are reused afterwards, so a steady frame
/// allocates nothing. Solid parts are drawn first; see-through ones (flame, smoke, shadows) after them
/// without writing depth, so they never hide what is behind them.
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

    private readonly MeshLibrary library;
    private readonly Matrix4x4[][] solid = new Matrix4x4[PrimitiveInfo.Count][];
    private readonly Matrix4x4[][] seeThrough = new Matrix4x4[PrimitiveInfo.Count][];
    private readonly int[] solidCount = new int[PrimitiveInfo.Count];
    private readonly int[] seeThroughCount = new int[PrimitiveInfo.Count];

    public InstanceBatcher(MeshLibrary library)
    {
        this.library = library;
        for (int i = 0; i < PrimitiveInfo.Count; i++)
        {
            int capacity = (Primitive)i == Primitive.Cube ? InitialBoxCapacity : InitialCapacity;
            solid[i] = new Matrix4x4[capacity];
            seeThrough[i] = new Matrix4x4[capacity];
        }
    }

    /// <summary>Queues one part. <paramref name="world"/> is in engine space, row-vector order, already
    /// including the primitive's normalisation; <paramref name="color"/> is r, g, b, opacity in 0..1.</summary>
    public void Add(Primitive primitive, in Matrix4x4 world, Vector4 color, bool glow = false)
    {
        int p = (int)primitive;
        bool opaque = color.W >= 0.999f;
        Matrix4x4[][] buffers = opaque ? solid : seeThrough;
        int[] counts = opaque ? solidCount : seeThroughCount;
        int n = counts[p];
        if (n == buffers[p].Length) Array.Resize(ref buffers[p], n * 2);
        ref Matrix4x4 slot = ref buffers[p][n];
        WorldSpace.ToDrawMatrix(world, out slot);
        slot.M41 = color.X;
        slot.M42 = color.Y;
        slot.M43 = color.Z;
        slot.M44 = Math.Clamp(color.W, 0f, 1f) + (glow ? GlowFlag : 0f);
        counts[p] = n + 1;
    }

    /// <summary>Draws everything queued, inside a 3D mode, and empties the queues.</summary>
    public void Flush()
    {
        // Mirroring x reverses the winding of every triangle, so the faces to cull are the front ones.
        Rlgl.SetCullFace(0);
        DrawAll(solid, solidCount);
        Rlgl.DisableDepthMask();
        DrawAll(seeThrough, seeThroughCount);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
    }

    private unsafe void DrawAll(Matrix4x4[][] buffers, int[] counts)
    {
        for (int p = 0; p < PrimitiveInfo.Count; p++)
        {
            if (counts[p] == 0) continue;
            fixed (Matrix4x4* transforms = buffers[p])
                Raylib.DrawMeshInstanced(library[(Primitive)p], library.Material, transforms, counts[p]);
            counts[p] = 0;
        }
    }
}
