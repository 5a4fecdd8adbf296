using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Runs the cookie table: moves the needle under the pointer, paints cracks and damages the pieces under its tip,
/// and slides cookies in and out when the next-cookie button is pressed.
/// </summary>
public sealed class CookieManager : Component
{
    private const float TipRadius = 0.05f;
    private const float CarveDamage = 25f;
    private const float StrokeLight = 0.05f;
    private const float SlideSeconds = 0.5f;
    private const float SpawnX = 5f;
    private const float GoneX = -50f;

    private readonly List<Collider3D> _underTip = new();
    private Camera? _camera;
    private bool _pressOnUi;

    public Transform? needle;

    public TrailRenderer? trail;

    public ObjectTemplate? cookiePrefab;

    public Label? count;

    public Button? button;

    public Cookie? currentCookie;

    public int cookieSpawn;

    public Material? matcookie;

    public Texture2D? tex;

    /// <summary>Pointer position, in screen pixels, of the last frame that was carved.</summary>
    public Vector3 lastMousePosition;

    protected override void OnStart() => SpawnNext(false);

    protected override void OnFrame()
    {
        // A press that the interface took (the next-cookie button) is not a stroke of the pin: the pin stays where
        // it was instead of jumping under the finger onto the button and resting there over its words.
        if (Input.PointerDown) _pressOnUi = Input.PointerTakenByUI;
        if (!Input.PointerHeld || _pressOnUi)
        {
            if (trail is not null) trail.Emitting = false;
            return;
        }
        var pointer = new Vector3(Input.PointerPosition, 0);
        if (Vector3.Distance(pointer, lastMousePosition) < 0.1f) return;
        lastMousePosition = pointer;

        MoveNeedle(Input.PointerPosition);
        if (trail is null) return;
        var tip = trail.Transform.Position;
        Physics3D.OverlapSphere(tip, TipRadius, _underTip);
        foreach (var collider in _underTip)
        {
            var piece = collider.Object.GetComponent<cookiepiece>();
            if (piece is null) continue;
            if (Physics3D.Raycast(tip + WorldAxes.Up * 10f, -WorldAxes.Up, out var hit, 100f)) PaintCrack(hit.TextureCoord);
            piece.DamageCookie(CarveDamage);
        }
        _underTip.Clear();
        trail.Emitting = false;
    }

    /// <summary>Moves the current cookie out and the next one in; true counts one more cookie.</summary>
    public void SpawnNext(bool spawncount)
    {
        if (currentCookie is { IsAlive: true } old)
        {
            if (trail is not null) trail.Time = 0f;
            Tween.MoveX(old.Transform, GoneX, SlideSeconds).OnComplete(() => Replace(old));
        }
        else
        {
            var cookie = CloneAtSpawn();
            Tween.MoveLocalX(cookie.Transform, 0f, SlideSeconds).SetSnapping();
            Adopt(cookie);
            NewTextureForDraw();
            matcookie?.SetTexture("_Cracks", tex);
        }
        if (spawncount) cookieSpawn++;
        if (count is not null) count.Text = cookieSpawn.ToString(CultureInfo.InvariantCulture);
        if (button is not null) button.Interactable = false;
    }

    public void OnWin()
    {
        if (button is not null) button.Interactable = true;
    }

    public void OnFail()
    {
        if (button is not null) button.Interactable = true;
    }

    /// <summary>Clears the crack texture to transparent black.</summary>
    public void NewTextureForDraw()
    {
        if (tex is null) return;
        tex.Fill(new Color(0, 0, 0, 0));
        tex.Apply();
    }

    private void Replace(Cookie old)
    {
        old.onDeath.Remove(OnFail);
        old.onWin.Remove(OnWin);
        Destroy(old.Object);
        NewTextureForDraw();
        var cookie = CloneAtSpawn();
        Tween.MoveX(cookie.Transform, 0f, SlideSeconds);
        Adopt(cookie);
        if (trail is not null) trail.Time = float.PositiveInfinity;
        matcookie?.SetTexture("_Cracks", tex);
    }

    private Cookie CloneAtSpawn()
    {
        var root = cookiePrefab!.Clone(Vector3.Zero, Quaternion.Identity);
        root.Transform.Position += Vector3.UnitX * SpawnX;
        return root.GetComponent<Cookie>()!;
    }

    private void Adopt(Cookie cookie)
    {
        currentCookie = cookie;
        cookie.onDeath.Add(OnFail);
        cookie.onWin.Add(OnWin);
    }

    private void MoveNeedle(Vector2 screen)
    {
        // Looking the main camera up searches every camera; keep it while it stays the one drawing.
        if (_camera is not { IsActiveAndEnabled: true }) _camera = Camera.Main;
        var cam = _camera;
        if (needle is null || cam is null) return;
        var ray = cam.ScreenPointToRay(screen);
        // The table plane through the origin, facing up; a ray parallel to it or pointing away never meets it.
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return;
        var t = -ray.Origin.Y / ray.Direction.Y;
        if (!(t > 0)) return;
        var at = ray.GetPoint(t);
        needle.Position = new Vector3(at.X, needle.Position.Y, at.Z);
    }

    private void PaintCrack(Vector2 uv)
    {
        if (tex is null) return;
        // A coordinate of exactly 1 would address the pixel past the edge; the texture clamps it to the last one.
        var x = (int)(uv.X * tex.Width);
        var y = (int)(uv.Y * tex.Height);
        var c = tex.GetPixel(x, y);
        tex.SetPixel(x, y, new Color(c.R + StrokeLight, c.G + StrokeLight, c.B + StrokeLight, c.A + StrokeLight));
        tex.Apply();
    }
}
