using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// The soft lit surface: a warm key light wrapped around the form like painted clay, a cool fill from the other
/// side, sky/ground ambient, a little highlight and a rim; vertex colours, and an overlay texture laid over the
/// main one by its alpha (cracks, decals).
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lighting is worked out per vertex: the meshes are dense enough for smooth shading, and on a software
    // GL driver per-pixel lighting cost more than the rest of the frame together.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform float orthographic;
        // x specular, y shininess, z rim, w emission
        uniform vec4 surface;
        // x vertex colours, y lit, z overlay, w double-sided
        uniform vec4 flags;
        out vec2 fragTexCoord;
        out vec2 fragOverlayCoord;
        out vec4 fragColor;
        out vec3 fragDiffuse;
        out vec3 fragAdded;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragOverlayCoord = vertexTexCoord;
            fragColor = flags.x > 0.5 ? vertexColor : vec4(1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            if (flags.y < 0.5) { fragDiffuse = vec3(1.0); fragAdded = vec3(0.0); return; }

            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 v = orthographic > 0.5 ? -viewForward : normalize(viewPos - position);
            // Winding differs between mesh generators, so a two-sided sheet turns its normal to the eye.
            if (flags.w > 0.5 && dot(n, v) < 0.0) n = -n;
            vec3 l = -keyDir;
            // Wrapped diffuse: light creeps past the terminator the way it does on matte clay.
            float wrapKey = clamp((dot(n, l) + 0.35) / 1.35, 0.0, 1.0);
            vec3 fillDir = normalize(vec3(-l.x, 0.25, l.z));
            float wrapFill = clamp((dot(n, fillDir) + 0.5) / 1.5, 0.0, 1.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = ambientColor * mix(0.75, 1.15, sky);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), max(surface.y, 1.0)) * surface.x * step(0.0, dot(n, l));
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * surface.z * (0.4 + 0.6 * sky);
            fragDiffuse = ambient + keyColor * wrapKey * wrapKey + fillColor * wrapFill + vec3(surface.w);
            fragAdded = keyColor * highlight + rimColor * rim;
        }
        """;

    // Two programs, so surfaces without an overlay never pay for its texture read: a software rasteriser runs
    // both sides of a branch.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragOverlayCoord;
        in vec4 fragColor;
        in vec3 fragDiffuse;
        in vec3 fragAdded;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef OVERLAY
            vec4 over = texture(texture1, fragOverlayCoord);
            albedo.rgb = mix(albedo.rgb, over.rgb, over.a);
        #endif
            finalColor = vec4(albedo.rgb * fragDiffuse + fragAdded, albedo.a);
        }
        """;

    private static string Fragment(bool overlay) =>
        overlay ? FragmentSource.Replace("#version 330\n", "#version 330\n#define OVERLAY\n", StringComparison.Ordinal) : FragmentSource;

    private readonly int _keyDir, _keyColor, _fillColor, _ambient, _rimColor, _viewPos, _viewForward, _ortho, _surface, _flags, _uv;

    /// <param name="overlay">Whether this program lays the overlay texture over the main one.</param>
    public LitShader(bool overlay)
    {
        Overlay = overlay;
        Shader = LoadShaderFromMemory(VertexSource, Fragment(overlay));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        unsafe
        {
            // Pin down the two locations the lit path depends on, whatever raylib looked up by default.
            Shader.Locs[(int)Rl.ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular] = overlay ? GetShaderLocation(Shader, "texture1") : -1;
        }
        _keyDir = GetShaderLocation(Shader, "keyDir");
        _keyColor = GetShaderLocation(Shader, "keyColor");
        _fillColor = GetShaderLocation(Shader, "fillColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _rimColor = GetShaderLocation(Shader, "rimColor");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _viewForward = GetShaderLocation(Shader, "viewForward");
        _ortho = GetShaderLocation(Shader, "orthographic");
        _surface = GetShaderLocation(Shader, "surface");
        _flags = GetShaderLocation(Shader, "flags");
        _uv = GetShaderLocation(Shader, "uvTransform");
    }

    public Rl.Shader Shader { get; }

    public bool Overlay { get; }

    /// <summary>Per camera: the light rig and where the eye is.</summary>
    public void SetScene(in LightRig rig, Vector3 eye, Vector3 forward, bool orthographic)
    {
        Set(_keyDir, Vector3.Normalize(rig.KeyDirection));
        Set(_keyColor, Rgb(rig.KeyColor) * rig.KeyIntensity);
        Set(_fillColor, Rgb(rig.FillColor));
        Set(_ambient, Rgb(rig.AmbientColor));
        Set(_rimColor, Rgb(rig.RimColor));
        Set(_viewPos, eye);
        Set(_viewForward, forward);
        SetShaderValue(Shader, _ortho, orthographic ? 1f : 0f, Rl.ShaderUniformDataType.Float);
    }

    /// <summary>Per material: its shading amounts and switches.</summary>
    public void SetMaterial(Material m)
    {
        SetShaderValue(Shader, _surface, new Vector4(m.Specular, m.Shininess, m.Rim, m.Emission), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _flags, new Vector4(m.VertexColors ? 1 : 0, m.Lit ? 1 : 0, Overlay ? 1 : 0, m.DoubleSided ? 1 : 0), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _uv, new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y), Rl.ShaderUniformDataType.Vec4);
    }

    private void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose() => UnloadShader(Shader);
}
