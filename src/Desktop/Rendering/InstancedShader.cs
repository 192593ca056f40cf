using System.Numerics;
using Raylib_cs;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The one shader all world geometry is drawn with. Each instance is one 4×4 matrix: an affine transform
/// whose otherwise constant bottom row carries the part's colour (r, g, b) and a fourth value that is the
/// opacity, plus 2 for parts that glow (drawn unlit), plus 4 times the part's <see cref="Team"/>. So a whole
/// batch of coloured parts is one instanced draw call with no second buffer. Team parts get a rim of their
/// team's colour where their surface turns away from the eye; in the silhouette mode every part is drawn
/// flat in its team's colour.
/// </summary>
public sealed class InstancedShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 tint;
        out vec3 normal;
        out vec3 position;
        out float unlit;
        flat out int team;
        void main()
        {
            mat4 m = instanceTransform;
            float w = m[3].w;
            float side = floor(w / 4.0);
            w -= 4.0 * side;
            team = int(side + 0.5);
            unlit = w > 1.5 ? 1.0 : 0.0;
            tint = vec4(m[0].w, m[1].w, m[2].w, w - 2.0 * unlit);
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            normal = mat3(m) * vertexNormal;
            vec4 world = m * vec4(vertexPosition, 1.0);
            position = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 tint;
        in vec3 normal;
        in vec3 position;
        in float unlit;
        flat in int team;
        uniform vec3 toLight;
        uniform vec3 eye;
        uniform int silhouette;
        out vec4 finalColor;
        void main()
        {
            vec3 rimColour = team == 1 ? vec3(0.45, 0.9, 1.0) : team == 2 ? vec3(1.0, 0.28, 0.18) : vec3(0.0);
            if (silhouette == 1)
            {
                finalColor = vec4(rimColour, 0.55);
                return;
            }
            vec3 n = normalize(normal);
            float sun = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = 0.38 + 0.22 * sky + 0.55 * sun;
            vec3 lit = tint.rgb * mix(light, 1.0, unlit);
            if (team > 0)
            {
                float facing = abs(dot(n, normalize(eye - position)));
                lit = mix(lit, rimColour, 0.8 * pow(1.0 - facing, 3.0));
            }
            finalColor = vec4(lit, tint.a);
        }
        """;

    /// <summary>Direction toward the sun in drawing space: high, from behind the camera's left shoulder.</summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));

    private readonly int eyeLocation;
    private readonly int silhouetteLocation;

    private InstancedShader(Shader shader)
    {
        Shader = shader;
        eyeLocation = Raylib.GetShaderLocation(shader, "eye");
        silhouetteLocation = Raylib.GetShaderLocation(shader, "silhouette");
    }

    public Shader Shader { get; }

    public static unsafe InstancedShader Load()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the world shader did not compile on this OpenGL driver");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // raylib sends the per-instance matrices to the attribute registered as the model matrix.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), ToLight, ShaderUniformDataType.Vec3);
        return new InstancedShader(shader);
    }

    /// <summary>Where the eye is this frame, in drawing space, for the rims.</summary>
    public void SetEye(Vector3 drawEye) => Raylib.SetShaderValue(Shader, eyeLocation, drawEye, ShaderUniformDataType.Vec3);

    /// <summary>Switches between lit drawing and flat team silhouettes.</summary>
    public void SetSilhouette(bool on) => Raylib.SetShaderValue(Shader, silhouetteLocation, on ? 1 : 0, ShaderUniformDataType.Int);
}
