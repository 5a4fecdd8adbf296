using System.Numerics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Smooths the stepped outlines of a camera's 3D drawing where multisampling costs too much (software GL): the
/// camera draws into an off-screen picture of the window's size, which is then copied to the screen through a
/// filter that finds edges by their change in brightness and blends each edge pixel along the edge's direction.
/// Costs one full-window pass; the UI is painted after it, on the screen, and stays sharp.
/// </summary>
internal sealed class EdgeFilter : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        // Weights of perceived brightness: an edge is where this changes, whatever the colours.
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            // The quad covers the picture pixel for pixel, so the four diagonal neighbours are read whole, without
            // filtering: the cheapest reads there are, and every pixel pays for them.
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(uv * vec2(size));
            ivec2 top = size - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), top), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), top), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), top), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), top), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // Flat shading and soft gradients are left alone: only a clear step is an edge.
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(m, 1.0); return; }

            // Across the brightness change, turned a quarter: the direction the edge runs in.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 near = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            // The longer blend reached across another edge when it leaves the neighbourhood's range.
            float lf = luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;

    private Rl.Shader _shader;
    private int _texelLocation = -1;
    private Rl.RenderTexture2D _target;
    private bool _drawing;
    private bool _disposed;

    /// <summary>Whether the off-screen picture exists (made on the first camera that draws anything 3D).</summary>
    public bool Allocated => _target.Id != 0;

    /// <summary>Points drawing at the off-screen picture, made or remade at <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} picture cannot be drawn into.");
        if (_shader.Id == 0)
        {
            _shader = LoadShaderFromMemory(null, FragmentSource);
            _texelLocation = GetShaderLocation(_shader, "texel");
        }
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            if (_target.Id == 0) throw new InvalidOperationException($"The GL driver could not make a {width}x{height} picture to draw into.");
            // The filter's in-between taps read between pixels.
            SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
            SetShaderValue(_shader, _texelLocation, new Vector2(1f / width, 1f / height), Rl.ShaderUniformDataType.Vec2);
        }
        BeginTextureMode(_target);
        _drawing = true;
    }

    /// <summary>
    /// Ends drawing off screen and copies the picture through the filter over the whole of <paramref name="target"/>,
    /// or of the screen when it is null; drawing goes on there.
    /// </summary>
    public void Resolve(Rl.RenderTexture2D? target = null)
    {
        if (!_drawing) throw new InvalidOperationException("Resolve needs a Begin first.");
        _drawing = false;
        EndTextureMode();
        // raylib keeps no stack of targets: ending this one falls back to the screen.
        if (target is { } outer) BeginTextureMode(outer);
        // Back on the screen raylib scales 2D drawing from window units again; the renderer draws in pixels.
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        BeginShaderMode(_shader);
        // The picture replaces what is under it: without blending the rasteriser neither reads the screen first
        // nor mixes, for every pixel of the window. Anything still batched is drawn first, blended as it was.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative height reads them the right way up.
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        DrawTextureRec(_target.Texture, new Rl.Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Rl.Color.White);
        // Ending the shader draws the quad, still unblended.
        EndShaderMode();
        Rl.Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the off-screen picture go (a scene with nothing 3D to smooth keeps no copy of the window).</summary>
    public void Release()
    {
        if (_target.Id == 0) return;
        UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Release();
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }
}
