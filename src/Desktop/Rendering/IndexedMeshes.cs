using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Indexed low-polygon meshes in place of the library's own, which repeat every vertex of every triangle:
/// a software renderer runs its vertex work per vertex drawn, and in a crowded frame that work is most of
/// the frame. Sharing vertices through an index cuts it three- to fivefold. The disc is the shadow under
/// each figure.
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

    /// <summary>
    /// A cylinder of the given radius standing on the origin, <paramref name="height"/> tall, with flat caps;
    /// with <paramref name="topRadius"/> 0 it is a cone (its tip at the top, without a top cap).
    /// </summary>
    public static Mesh Lathe(float radius, float topRadius, float height, int slices)
    {
        bool cone = topRadius <= 0f;
        int ring = slices + 1;
        int vertexCount = ring * 2 + (slices + 2) * (cone ? 1 : 2);
        int triangleCount = slices * 2 + slices * (cone ? 1 : 2);
        Mesh mesh = Allocate(vertexCount, triangleCount);
        // The slope of the side, for its normals.
        float rise = radius - topRadius;
        float slope = MathF.Sqrt(rise * rise + height * height);
        float ny = rise / slope, nr = height / slope;
        int v = 0;
        for (int j = 0; j < ring; j++)
        {
            float a = MathF.Tau * j / slices;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            Put(mesh, v++, cos * radius, 0f, sin * radius, cos * nr, ny, sin * nr, (float)j / slices, 0f);
            Put(mesh, v++, cos * topRadius, height, sin * topRadius, cos * nr, ny, sin * nr, (float)j / slices, 1f);
        }
        int k = 0;
        for (int j = 0; j < slices; j++)
        {
            // Counter-clockwise seen from outside.
            ushort b0 = (ushort)(j * 2), t0 = (ushort)(b0 + 1), b1 = (ushort)(b0 + 2), t1 = (ushort)(b0 + 3);
            k = Triangle(mesh, k, b0, t0, b1);
            k = Triangle(mesh, k, b1, t0, t1);
        }
        k = Cap(mesh, ref v, k, radius, 0f, -1f, slices);
        if (!cone) Cap(mesh, ref v, k, topRadius, height, 1f, slices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A ring lying in the xz plane: <paramref name="radius"/> to the middle of its tube of radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(float radius, float tube, int segments, int sides)
    {
        Mesh mesh = Allocate((segments + 1) * (sides + 1), segments * sides * 2);
        int v = 0;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            for (int j = 0; j <= sides; j++, v++)
            {
                float b = MathF.Tau * j / sides;
                float nx = MathF.Cos(b) * MathF.Cos(a), ny = MathF.Sin(b), nz = MathF.Cos(b) * MathF.Sin(a);
                Put(mesh, v, MathF.Cos(a) * radius + nx * tube, ny * tube, MathF.Sin(a) * radius + nz * tube, nx, ny, nz,
                    (float)i / segments, (float)j / sides);
            }
        }
        int k = 0;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                ushort p = (ushort)(i * (sides + 1) + j), q = (ushort)(p + sides + 1);
                k = Triangle(mesh, k, p, (ushort)(p + 1), q);
                k = Triangle(mesh, k, q, (ushort)(p + 1), (ushort)(q + 1));
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int Cap(Mesh mesh, ref int v, int k, float radius, float y, float facing, int slices)
    {
        int center = v;
        Put(mesh, v++, 0f, y, 0f, 0f, facing, 0f, 0.5f, 0.5f);
        for (int j = 0; j <= slices; j++)
        {
            float a = MathF.Tau * j / slices;
            Put(mesh, v++, MathF.Cos(a) * radius, y, MathF.Sin(a) * radius, 0f, facing, 0f,
                0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
        }
        for (int j = 0; j < slices; j++)
        {
            ushort a = (ushort)(center + 1 + j), b = (ushort)(a + 1);
            // Facing up the fan turns one way, facing down the other, so both caps face outwards.
            k = facing > 0f ? Triangle(mesh, k, (ushort)center, b, a) : Triangle(mesh, k, (ushort)center, a, b);
        }
        return k;
    }

    private static void Put(Mesh mesh, int v, float x, float y, float z, float nx, float ny, float nz, float u, float t)
    {
        mesh.Vertices[v * 3] = x;
        mesh.Vertices[v * 3 + 1] = y;
        mesh.Vertices[v * 3 + 2] = z;
        mesh.Normals[v * 3] = nx;
        mesh.Normals[v * 3 + 1] = ny;
        mesh.Normals[v * 3 + 2] = nz;
        mesh.TexCoords[v * 2] = u;
        mesh.TexCoords[v * 2 + 1] = t;
    }

    private static int Triangle(Mesh mesh, int k, ushort a, ushort b, ushort c)
    {
        mesh.Indices[k] = a;
        mesh.Indices[k + 1] = b;
        mesh.Indices[k + 2] = c;
        return k + 3;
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
