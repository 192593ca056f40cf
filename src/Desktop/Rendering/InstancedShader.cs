using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The one shader all world geometry is drawn with. Each instance is one 4×4 matrix: an affine transform
/// whose otherwise constant bottom row carries the part's colour (r, g, b) and a fourth value that is the
/// opacity, plus 2 for parts that glow (drawn unlit). So a whole batch of coloured parts is one instanced
/// draw call with no second buffer.
/// </summary>
public static class InstancedShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 tint;
        out vec3 normal;
        out float unlit;
        void main()
        {
            mat4 m = instanceTransform;
            float w = m[3].w;
            unlit = w > 1.5 ? 1.0 : 0.0;
            tint = vec4(m[0].w, m[1].w, m[2].w, w - 2.0 * unlit);
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            normal = mat3(m) * vertexNormal;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 tint;
        in vec3 normal;
        in float unlit;
        uniform vec3 toLight;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            float sun = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = 0.38 + 0.22 * sky + 0.55 * sun;
            vec3 lit = tint.rgb * mix(light, 1.0, unlit);
            finalColor = vec4(lit, tint.a);
        }
        """;

    /// <summary>Direction toward the sun in drawing space: high, from behind the camera's left shoulder.</summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));

    public static unsafe Shader Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the world shader did not compile on this OpenGL driver");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // raylib sends the per-instance matrices to the attribute registered as the model matrix.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), ToLight, ShaderUniformDataType.Vec3);
        return shader;
    }
}
