using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Cuts a picture to a rounded rectangle with a smooth edge one screen pixel wide, whatever its scale or turn: the
/// fragment's place in the picture comes from its texture coordinate, the edge's width from the screen derivative.
/// </summary>
internal sealed class RoundedImageShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 sourceUv;   // the picture's corners in texture coordinates: u0, v0, u1, v1
        uniform vec3 shape;      // width, height and corner radius in the rect's units
        out vec4 finalColor;
        void main()
        {
            vec2 t = (fragTexCoord - sourceUv.xy) / (sourceUv.zw - sourceUv.xy);
            vec2 halfSize = shape.xy * 0.5;
            vec2 q = abs(t * shape.xy - halfSize) - (halfSize - vec2(shape.z));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
            float edge = clamp(0.5 - d / max(fwidth(d), 1e-4), 0.0, 1.0);
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb, c.a * edge);
        }
        """;

    private readonly Shader _shader;
    private readonly int _sourceUv;
    private readonly int _shape;

    public RoundedImageShader()
    {
        _shader = Load();
        IsValid = RL.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        _sourceUv = RL.GetShaderLocation(_shader, "sourceUv");
        _shape = RL.GetShaderLocation(_shader, "shape");
    }

    /// <summary>False when the GPU refused the shader; pictures are then drawn square.</summary>
    public bool IsValid { get; }

    private static unsafe Shader Load()
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = bytes) return RL.LoadShaderFromMemory(null, (sbyte*)fs);
    }

    /// <summary>Draws <paramref name="source"/> of a texture into <paramref name="dest"/> (current drawing units) with rounded corners.</summary>
    public unsafe void Draw(Raylib_cs.Texture2D texture, Rectangle source, Rectangle dest, float radius, Raylib_cs.Color tint)
    {
        // Uniforms apply to everything still batched: draw that first.
        Rlgl.DrawRenderBatchActive();
        var uv = new Vector4(source.X / texture.Width, source.Y / texture.Height,
            (source.X + source.Width) / texture.Width, (source.Y + source.Height) / texture.Height);
        var shape = new Vector3(dest.Width, dest.Height, radius);
        RL.SetShaderValue(_shader, _sourceUv, &uv, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader, _shape, &shape, ShaderUniformDataType.Vec3);
        RL.BeginShaderMode(_shader);
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(_shader);
    }
}
