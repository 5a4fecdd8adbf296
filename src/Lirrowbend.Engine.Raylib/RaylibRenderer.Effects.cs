/*
 * Draws sprites, lines and trails as textured quads in raylib's batch. DrawLine and DrawTrail turn
 * their points into the shared ribbon array and hand the count to DrawRibbon, which has the two
 * edges worked out for the current view and lays a quad per segment, with discs for round joins
 * and ends. Sprites, segments and discs all end in Quad. OpenBatch and FlushBatch mark the change
 * between meshes and this batched work, and the view must hold the current camera before a ribbon
 * is drawn.
 */
using System.Numerics;
using Rl = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Lirrowbend.Engine.Raylib;

/// <summary>The camera's position and axes, for things that turn to face it.</summary>
internal readonly record struct ViewBasis(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, bool Orthographic);

public sealed partial class RaylibRenderer
{
    private const int QuadVertices = 4;

    private ViewBasis _view;
    private bool _batchOpen;
    /// <summary>
    /// Scratch arrays reused by each ribbon. They grow together in EnsureRibbon, and only the first
    /// count entries belong to the ribbon being drawn; the rest is left from earlier ones.
    /// </summary>
    private RibbonPoint[] _ribbon = new RibbonPoint[64];
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private bool[] _round = new bool[64];

    /// <summary>Sprites and effects go through raylib's batch; meshes draw at once, so the batch is flushed first.</summary>
    private void FlushBatch()
    {
        if (!_batchOpen) return;
        Rlgl.DrawRenderBatchActive();
        _batchOpen = false;
    }

    private void OpenBatch()
    {
        // An open batch skips the culling call below, so code that turns culling on again has to
        // go through FlushBatch first.
        if (_batchOpen) return;
        EndMeshes();
        // Effects and sprites are flat: both sides show, whatever their winding.
        Rlgl.DisableBackfaceCulling();
        _batchOpen = true;
    }

    private void DrawSprite(SpriteRenderer r)
    {
        var sprite = r.Sprite;
        if (sprite is null) return;
        OpenBatch();
        Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        var tex = Textures.Get(sprite.Texture);
        var src = sprite.Source;
        var size = sprite.WorldSize;
        // The pivot is a fraction of the size: pivot 0.5 on a width of 2 puts the left edge at -1
        // and the right edge at 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        float u0 = src.X / sprite.Texture.Width, u1 = src.XMax / sprite.Texture.Width;
        float v0 = src.Y / sprite.Texture.Height, v1 = src.YMax / sprite.Texture.Height;
        // Flipping swaps texture coordinates, not corners, so the sprite keeps its place and its
        // pivot.
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        var m = r.Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(x0, y0, 0), m);
        var b = Vector3.Transform(new Vector3(x0 + size.X, y0, 0), m);
        var c = Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), m);
        var d = Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), m);
        Quad(tex.Id, a, b, c, d, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), r.Color, r.Color);
    }

    private void DrawLine(LineRenderer line)
    {
        var n = line.PositionCount;
        if (n < 2) return;
        var loop = line.Loop && n > 2;
        // A loop repeats its first point to close: 4 positions make 5 points, and i % n brings the
        // last back to position 0, where t is 1.
        var count = loop ? n + 1 : n;
        EnsureRibbon(count);
        for (var i = 0; i < count; i++)
        {
            var t = count > 1 ? i / (float)(count - 1) : 0f;
            var p = line.GetWorldPosition(i % n);
            _ribbon[i] = new RibbonPoint(p, Lerp(line.StartWidth, line.EndWidth, t), Color.Lerp(line.StartColor, line.EndColor, t));
        }
        DrawRibbon(count, line.Material, roundEnds: !loop);
    }

    private void DrawTrail(TrailRenderer trail)
    {
        var laid = trail.PositionCount;
        if (laid == 0) return;
        var head = trail.Transform.Position;
        // The head joins only when it is more than 0.0001 units from the newest laid point, which
        // avoids a segment of almost no length.
        var addHead = Vector3.DistanceSquared(trail.GetPosition(laid - 1), head) > 1e-8f;
        var count = laid + (addHead ? 1 : 0);
        if (count < 2) return;
        EnsureRibbon(count);
        for (var i = 0; i < laid; i++)
        {
            // Age along the trail: the newest end carries the start width and colour.
            var age = trail.GetAge01(i);
            _ribbon[i] = new RibbonPoint(trail.GetPosition(i), Lerp(trail.StartWidth, trail.EndWidth, age), Color.Lerp(trail.StartColor, trail.EndColor, age));
        }
        if (addHead) _ribbon[count - 1] = new RibbonPoint(head, trail.StartWidth, trail.StartColor);
        DrawRibbon(count, trail.Material, roundEnds: true);
    }

    private void DrawRibbon(int count, Material? material, bool roundEnds)
    {
        OpenBatch();
        Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        var points = _ribbon.AsSpan(0, count);
        Ribbon.Edges(points, _view.Eye, _view.Forward, _view.Orthographic, _left, _right, _round);
        var textured = material?.MainTexture is not null;
        var tex = textured ? Textures.Get(material!.MainTexture) : Textures.SoftEdge;
        var tint = material?.Color ?? Color.White;
        for (var i = 0; i + 1 < count; i++)
        {
            var ca = points[i].Color * tint;
            var cb = points[i + 1].Color * tint;
            // With 5 points, segment 1 runs from 0.25 to 0.5 of the texture.
            float ua = textured ? i / (float)(count - 1) : 0f, ub = textured ? (i + 1) / (float)(count - 1) : 0f;
            // A material's texture runs along the ribbon with v across it; the soft edge texture
            // instead runs u across the width, at a fixed v.
            if (textured)
                Quad(tex.Id, _left[i], _right[i], _right[i + 1], _left[i + 1],
                    new Vector2(ua, 1), new Vector2(ua, 0), new Vector2(ub, 0), new Vector2(ub, 1), ca, cb, pairs: true);
            else
                Quad(tex.Id, _left[i], _right[i], _right[i + 1], _left[i + 1],
                    new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), ca, cb, pairs: true);
        }
        if (textured) return;
        // Discs over sharp joins and at the ends give the round joins and caps.
        for (var i = 0; i < count; i++)
        {
            var end = i == 0 || i == count - 1;
            if (end ? !roundEnds : !_round[i]) continue;
            var p = points[i];
            // An alpha of 0.002 is about half of one 8-bit step, too faint to be worth a disc.
            if (p.Width <= 0 || p.Color.A <= 0.002f) continue;
            Disc(p.Position, p.Width, p.Color * tint);
        }
    }

    private void Disc(Vector3 center, float diameter, Color color)
    {
        var r = _view.Right * (diameter * 0.5f);
        var u = _view.Up * (diameter * 0.5f);
        Quad(Textures.RoundCap.Id, center - r - u, center + r - u, center + r + u, center - r + u,
            new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), color, color);
    }

    /// <summary>
    /// One textured quad into raylib's batch. Colours go to a, b then c, d when <paramref name="pairs"/> (the two
    /// ends of a ribbon segment), else <paramref name="first"/> everywhere.
    /// </summary>
    private static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color first, Color second, bool pairs = false)
    {
        // Asked before Begin, so a nearly full batch is drawn first and the four vertices stay
        // together.
        Rlgl.CheckRenderBatchLimit(QuadVertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)Rl.DrawMode.Quads);
        var c1 = RaylibMath.ToRaylib(first);
        var c2 = pairs ? RaylibMath.ToRaylib(second) : c1;
        Vertex(a, ta, c1);
        Vertex(b, tb, c1);
        Vertex(c, tc, c2);
        Vertex(d, td, c2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, Vector2 uv, Rl.Color c)
    {
        // Colour and texture coordinate are current state that Vertex3f picks up, so they must be
        // set before it.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void EnsureRibbon(int count)
    {
        if (_ribbon.Length >= count) return;
        // From 64, a count of 65 gives 128 and a count of 300 gives 300.
        var size = Math.Max(count, _ribbon.Length * 2);
        Array.Resize(ref _ribbon, size);
        Array.Resize(ref _left, size);
        Array.Resize(ref _right, size);
        Array.Resize(ref _round, size);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
