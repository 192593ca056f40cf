using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Indexed low-polygon meshes the library lacks or builds wastefully. Its own sphere repeats every vertex of
/// every triangle, which a software renderer pays for in full; sharing vertices through an index cuts the
/// vertex work about fivefold, and spheres are on every figure. The disc is the shadow under each figure.
/// </summary>
public static unsafe class IndexedMeshes
{
    /// <summary>A flat disc of the given radius facing +y, as a fan of <paramref name="segments"/> triangles.</summary>
    public static Mesh Disc(float radius, int segments)
    {
        Mesh mesh = Allocate(segments + 1, segments);
        for (int v = 0; v <= segments; v++)
        {
            float a = v == 0 ? 0f : MathF.Tau * (v - 1) / segments;
            float r = v == 0 ? 0f : radius;
            mesh.Vertices[v * 3] = MathF.Cos(a) * r;
            mesh.Vertices[v * 3 + 1] = 0f;
            mesh.Vertices[v * 3 + 2] = MathF.Sin(a) * r;
            mesh.Normals[v * 3 + 1] = 1f;
            mesh.TexCoords[v * 2] = 0.5f + MathF.Cos(a) * 0.5f;
            mesh.TexCoords[v * 2 + 1] = 0.5f + MathF.Sin(a) * 0.5f;
        }
        for (int t = 0; t < segments; t++)
        {
            // Counter-clockwise seen from above.
            mesh.Indices[t * 3] = 0;
            mesh.Indices[t * 3 + 1] = (ushort)(t + 2 > segments ? 1 : t + 2);
            mesh.Indices[t * 3 + 2] = (ushort)(t + 1);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Mesh buffers from the library's own allocator, which frees them when the mesh is unloaded.</summary>
    private static Mesh Allocate(int vertexCount, int triangleCount) => new()
    {
        VertexCount = vertexCount,
        TriangleCount = triangleCount,
        Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
        Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
    };

    public static Mesh Sphere(float radius, int stacks, int slices)
    {
        int vertexCount = (stacks + 1) * (slices + 1);
        int triangleCount = stacks * slices * 2;
        if (vertexCount > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(stacks), "too many vertices for 16-bit indices");
        Mesh mesh = Allocate(vertexCount, triangleCount);
        int v = 0;
        for (int i = 0; i <= stacks; i++)
        {
            float polar = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++, v++)
            {
                float azimuth = MathF.Tau * j / slices;
                float x = MathF.Sin(polar) * MathF.Cos(azimuth), y = MathF.Cos(polar), z = MathF.Sin(polar) * MathF.Sin(azimuth);
                mesh.Normals[v * 3] = x;
                mesh.Normals[v * 3 + 1] = y;
                mesh.Normals[v * 3 + 2] = z;
                mesh.Vertices[v * 3] = x * radius;
                mesh.Vertices[v * 3 + 1] = y * radius;
                mesh.Vertices[v * 3 + 2] = z * radius;
                mesh.TexCoords[v * 2] = (float)j / slices;
                mesh.TexCoords[v * 2 + 1] = (float)i / stacks;
            }
        }
        int k = 0;
        for (int i = 0; i < stacks; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                ushort a = (ushort)(i * (slices + 1) + j), b = (ushort)(a + slices + 1);
                // Counter-clockwise seen from outside, like the library's own meshes.
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = (ushort)(a + 1);
                mesh.Indices[k++] = b;
                mesh.Indices[k++] = (ushort)(a + 1);
                mesh.Indices[k++] = (ushort)(b + 1);
                mesh.Indices[k++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
