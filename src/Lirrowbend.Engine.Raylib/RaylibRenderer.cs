using System.Numerics;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;
using static Raylib_cs.Raylib;

namespace Lirrowbend.Engine.Raylib;

/// <summary>
/// Draws the engine's frame with raylib: every camera in depth order (its clear colour and layers), opaque
/// meshes, then the transparent things back to front — meshes, sprites, lines, trails and particles — and the
/// UI canvases through <see cref="CanvasPainter"/>: those on a camera right after it, overlays last.
/// Must be called between BeginDrawing and EndDrawing (the host does).
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Color NoCameraColor = Color.FromHex("#FFF4E6");

    private readonly RenderList _list = new();
    private LitShader? _lit, _litOverlay;
    private LitShader? _boundShader;
    private bool _disposed;
    private bool _meshState;
    private Material? _boundMaterial;
    private Color _boundMaterialColor;
    private uint _boundAlbedo, _boundOverlay;
    private int _boundCull;
    private (LightRig Rig, Vector3 Eye, Vector3 Forward, bool Orthographic)? _scene;
    private EdgeFilter? _edges;
    private int _framesWithoutEdges;

    internal RaylibRenderer()
    {
        Textures = new GpuTextures();
        Meshes = new GpuMeshes();
    }

    /// <summary>Compiled on the first mesh that needs it, so scenes of flat UI start without waiting for it.</summary>
    private LitShader Lit(bool overlay)
    {
        ref var slot = ref overlay ? ref _litOverlay : ref _lit;
        if (slot is not null) return slot;
        slot = new LitShader(overlay);
        if (_scene is { } s) slot.SetScene(s.Rig, s.Eye, s.Forward, s.Orthographic);
        return slot;
    }

    /// <summary>
    /// Smooths 3D outlines with a filter pass after each camera that clears the screen (where the window is not
    /// multisampled); off, they are drawn straight to the screen.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>The picture the frame is drawn into instead of the screen (a supersampled screenshot); null for the screen.</summary>
    public Rl.RenderTexture2D? Target { get; set; }

    /// <summary>Paints UI canvases; null draws no UI.</summary>
    public ICanvasPainter? CanvasPainter { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Draw calls issued for meshes in the last frame (sprites and effects are batched).</summary>
    public int MeshDrawsLastFrame { get; private set; }

    /// <summary>The GPU copies of engine textures, shared with the canvas painter.</summary>
    internal GpuTextures Textures { get; }

    internal GpuMeshes Meshes { get; }

    public void Render(GameEngine engine)
    {
        FramesRendered++;
        MeshDrawsLastFrame = 0;
        BeginParticleFrame();
        // On a high-DPI screen raylib scales 2D drawing from window units; the engine counts render pixels
        // everywhere, so 2D drawing (canvases, pins) goes straight to pixels.
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        _list.Begin(engine);
        if (_list.Cameras.Count == 0 || !_list.Cameras[0].Clear) ClearBackground(RaylibMath.ToRaylib(NoCameraColor));
        var filtered = false;
        var worldOverlay = HasWorldCanvas(_list.Overlays);
        foreach (var camera in _list.Cameras)
        {
            _list.Collect(engine, camera);
            // Only a camera that clears: one drawing over another's picture goes straight onto it. Sprites, lines and
            // particles carry soft edges in their own textures: a camera with no mesh in view has nothing to smooth.
            // A canvas standing in the world is tested against the scene's depth, which stays with the off-screen
            // picture: while one shows, cameras draw straight to the screen.
            var smooth = SmoothEdges && camera.Clear && (HasMesh(_list.Opaque) || HasMesh(_list.Transparent))
                && !HasWorldCanvas(_list.CameraCanvases) && !worldOverlay;
            if (smooth)
            {
                _edges ??= new EdgeFilter();
                _edges.Begin(Target?.Texture.Width ?? GetRenderWidth(), Target?.Texture.Height ?? GetRenderHeight());
                filtered = true;
            }
            if (camera.Clear) ClearBackground(RaylibMath.ToRaylib(camera.ClearColor.WithAlpha(1f)));
            else ClearDepth();
            DrawCamera(camera);
            if (smooth) _edges!.Resolve(Target);
            foreach (var canvas in _list.CameraCanvases) Paint(engine, canvas);
        }
        KeepOrReleaseEdgePicture(filtered);
        foreach (var canvas in _list.Overlays) Paint(engine, canvas);
        Rlgl.DrawRenderBatchActive();
        Textures.EndFrame();
        Meshes.EndFrame();
    }

    private static bool HasMesh(List<DrawItem> items)
    {
        foreach (var item in items)
            if (item.Renderer is MeshRenderer) return true;
        return false;
    }

    private static bool HasWorldCanvas(IReadOnlyList<Canvas> canvases)
    {
        foreach (var canvas in canvases)
            if (canvas.Mode == CanvasMode.World) return true;
        return false;
    }

    /// <summary>The off-screen picture goes after a second of frames that did not need it (a menu, a page).</summary>
    private void KeepOrReleaseEdgePicture(bool used)
    {
        if (used) _framesWithoutEdges = 0;
        else if (_edges is { Allocated: true } && ++_framesWithoutEdges >= 60) _edges.Release();
    }

    /// <summary>A camera that draws over the ones before it still gets its own depth, so it is not hidden behind them.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Paint(GameEngine engine, Canvas canvas)
    {
        if (CanvasPainter is null) return;
        try { CanvasPainter.Paint(engine, canvas); }
        catch (Exception ex) { Log.Exception(ex, $"Canvas {canvas.Name}"); }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawCamera(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Begin3D(camera);
        _scene = (_list.Lighting, eye, forward, camera.Orthographic);
        _lit?.SetScene(_list.Lighting, eye, forward, camera.Orthographic);
        _litOverlay?.SetScene(_list.Lighting, eye, forward, camera.Orthographic);
        _view = new ViewBasis(eye, forward, camera.Transform.Right, camera.Transform.Up, camera.Orthographic);

        Rlgl.EnableDepthMask();
        PrepareOpaque(camera);
        foreach (var item in _opaque) DrawItem(item.Renderer);
        foreach (var item in _opaqueOthers) DrawItem(item.Renderer);

        // Transparent things test depth but do not write it, so they never cut holes in each other.
        Rlgl.DisableDepthMask();
        foreach (var item in _list.Transparent) DrawItem(item.Renderer);
        FlushBatch();
        EndMeshes();
        Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        End3D();
    }

    private void DrawItem(Renderer r)
    {
        try
        {
            switch (r)
            {
                case MeshRenderer m: DrawMesh(m); break;
                case SpriteRenderer s: DrawSprite(s); break;
                case LineRenderer l: DrawLine(l); break;
                case TrailRenderer t: DrawTrail(t); break;
                case ParticleEmitter p: DrawParticles(p); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"Drawing {r}"); }
    }

    private static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(RaylibMath.ProjectionToRaylib(camera.Projection));
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(camera.View));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    /// <summary>One run of a mesh's indices with one material; the mesh is already on the GPU.</summary>
    private unsafe void DrawMeshPart(MeshRenderer r, in Rl.Mesh gpu, bool outwardByCross, Material m, SubMesh part)
    {
        var overlay = m.OverlayTexture;
        var lit = Lit(overlay is not null);
        var uploads = Textures.Uploads;
        var albedo = Textures.Get(m.MainTexture).Id;
        var over = overlay is null ? 0u : Textures.Get(overlay).Id;
        if (uploads != Textures.Uploads) _boundAlbedo = _boundOverlay = uint.MaxValue;
        if (!_meshState || _boundShader != lit)
        {
            // The batch's own drawing leaves its shader and textures bound: take the lit ones back once for a run of meshes.
            Rlgl.EnableShader(lit.Shader.Id);
            _meshState = true;
            _boundShader = lit;
            _boundMaterial = null;
            _boundAlbedo = _boundOverlay = uint.MaxValue;
            _boundCull = -1;
        }
        // Runs of meshes share a material (the pieces of a cookie): its uniforms and textures are set once.
        if (!ReferenceEquals(_boundMaterial, m) || _boundMaterialColor != m.Color)
        {
            lit.SetMaterial(m);
            var color = RaylibMath.ToVector(m.Color);
            Rlgl.SetUniform(lit.Shader.Locs[(int)Rl.ShaderLocationIndex.ColorDiffuse], &color, (int)Rl.ShaderUniformDataType.Vec4, 1);
            _boundMaterial = m;
            _boundMaterialColor = m.Color;
        }
        if (albedo != _boundAlbedo)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo);
            var unit = 0;
            Rlgl.SetUniform(lit.Shader.Locs[(int)Rl.ShaderLocationIndex.MapAlbedo], &unit, (int)Rl.ShaderUniformDataType.Int, 1);
            _boundAlbedo = albedo;
        }
        if (over != _boundOverlay)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(over);
            var unit = 1;
            Rlgl.SetUniform(lit.Shader.Locs[(int)Rl.ShaderLocationIndex.MapSpecular], &unit, (int)Rl.ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            _boundOverlay = over;
        }
        var cull = m.DoubleSided ? 2 : outwardByCross ? 0 : 1;
        if (cull != _boundCull)
        {
            if (cull == 2) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                // 0 culls GL's front (counter-clockwise) faces: those of meshes wound by the cross product face away.
                Rlgl.SetCullFace(cull);
            }
            _boundCull = cull;
        }
        // The same matrices raylib's own mesh drawing works out, with raylib's conventions.
        var model = RaylibMath.ToRaylib(r.Transform.LocalToWorld);
        var mvp = Rl.Raymath.MatrixMultiply(Rl.Raymath.MatrixMultiply(model, Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        var locs = lit.Shader.Locs;
        Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixModel], model);
        Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixNormal], Rl.Raymath.MatrixTranspose(Rl.Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)Rl.ShaderLocationIndex.MatrixMvp], mvp);
        if (Rlgl.EnableVertexArray(gpu.VaoId))
        {
            Rlgl.DrawVertexArrayElements(part.Start, part.Count, null);
            MeshDrawsLastFrame++;
        }
    }

    /// <summary>Hands GL back to raylib's batch after a run of meshes.</summary>
    private void EndMeshes()
    {
        if (!_meshState) return;
        _meshState = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _lit?.Dispose();
        _litOverlay?.Dispose();
        _edges?.Dispose();
        DisposeParticleMeshes();
        Meshes.Dispose();
        Textures.Dispose();
    }
}
