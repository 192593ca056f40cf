using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The primitive meshes, generated and uploaded to the graphics card once at start-up, and the material
/// that draws them. All but the cube are this program's own indexed meshes (see <see cref="IndexedMeshes"/>).
/// The generators place some shapes off-centre (a cylinder stands on the origin); each
/// primitive's <see cref="Normalise"/> matrix moves it to the unit convention of <see cref="Primitive"/>,
/// and the model catalogue folds it into every part's matrix so drawing never pays for it.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[PrimitiveInfo.Count];
    private readonly Matrix4x4[] normalise = new Matrix4x4[PrimitiveInfo.Count];
    private bool disposed;

    public Material Material { get; }

    public InstancedShader Shader { get; }

    public MeshLibrary()
    {
        // Low polygon counts on purpose: the machine may draw with a software renderer, and the stress map
        // puts thousands of parts on screen.
        Set(Primitive.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(Primitive.Sphere, IndexedMeshes.Sphere(0.5f, 6, 8), Matrix4x4.Identity);
        Set(Primitive.Cylinder, IndexedMeshes.Lathe(0.5f, 0.5f, 1f, 10), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(Primitive.Cone, IndexedMeshes.Lathe(0.5f, 0f, 1f, 10), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        // Outer diameter 1: 0.4 to the middle of a tube 0.1 thick.
        Set(Primitive.Torus, IndexedMeshes.Torus(0.4f, 0.1f, 16, 6), Matrix4x4.Identity);
        Set(Primitive.Disc, IndexedMeshes.Disc(0.5f, 12), Matrix4x4.Identity);
        Shader = InstancedShader.Load();
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = Shader.Shader;
        Material = material;
    }

    public Mesh this[Primitive primitive] => meshes[(int)primitive];

    /// <summary>The matrix that brings the generated mesh to the unit convention (row-vector order).</summary>
    public Matrix4x4 Normalise(Primitive primitive) => normalise[(int)primitive];

    private void Set(Primitive primitive, Mesh mesh, Matrix4x4 toUnit)
    {
        meshes[(int)primitive] = mesh;
        normalise[(int)primitive] = toUnit;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (Mesh mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(Material.Shader);
    }
}
