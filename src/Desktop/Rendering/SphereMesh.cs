using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// An indexed low-polygon sphere. The library's own sphere repeats every vertex of every triangle, which a
/// software renderer pays for in full; sharing vertices through an index cuts the vertex work about
/// fivefold, and spheres are on every figure (heads, hands, shoulders).
/// </summary>
public static unsafe class SphereMesh
{
    public static Mesh Generate(float radius, int stacks, int slices)
    {
        int vertexCount = (stacks + 1) * (slices + 1);
        int triangleCount = stacks * slices * 2;
        if (vertexCount > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(stacks), "too many vertices for 16-bit indices");
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            // The library frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))),
        };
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
