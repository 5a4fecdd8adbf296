using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// Makes a won cookie a moment: the shape that was kept whole lifts out of the crumbs, a chime rings, the count gives
/// a bounce and a banner says how many cookies have come out whole this time. A win only makes the next-cookie button
/// usable, which on its own is too quiet for the end of a minute of careful carving.
/// </summary>
public sealed class CookieWinShow : Component
{
    public CookieManager? Manager;
    public AudioSource? Chime;
    public Label? Count;

    /// <summary>The banner, hidden until a win, and its words.</summary>
    public SceneObject? Banner;
    public Label? BannerText;

    /// <summary>How high the shape rises out of the cookie (world units), and how long it takes.</summary>
    public const float Lift = 0.55f;
    public const float LiftTime = 0.6f;

    private readonly List<cookiepiece> _pieces = new();
    private Cookie? _watched;
    private bool _celebrated;
    private bool _hiding;
    private int _wins;

    /// <summary>Cookies won since the toy was opened.</summary>
    public int Wins => _wins;

    protected override void OnStart()
    {
        Banner?.SetActive(false);
        Watch();
    }

    protected override void OnFrame()
    {
        if (Manager?.currentCookie != _watched) Watch();
        // The button goes off the moment it is pressed and the cookie starts to slide away: the banner goes with it.
        else if (_celebrated && !_hiding && Banner is { ActiveSelf: true } && Manager?.button is { Interactable: false }) HideBanner();
    }

    private void HideBanner()
    {
        _hiding = true;
        var banner = Banner!;
        Tween.Kill(banner.Transform);
        Tween.Scale(banner.Transform, Vector3.Zero, 0.15f).OnComplete(() => banner.SetActive(false));
    }

    protected override void OnDestroy()
    {
        _watched?.onWin.Remove(OnWin);
    }

    private void Watch()
    {
        _watched?.onWin.Remove(OnWin);
        _watched = Manager?.currentCookie;
        _watched?.onWin.Add(OnWin);
        _celebrated = false;
        _hiding = false;
        Banner?.SetActive(false);
    }

    // Every further break after a win raises the win again; the cookie is celebrated once.
    private void OnWin()
    {
        if (_celebrated || _watched is null || _watched.isDead) return;
        _celebrated = true;
        _wins++;
        LiftShape(_watched);
        Chime?.Play();
        if (Count is not null)
        {
            var t = Count.Transform;
            Tween.Kill(t);
            t.LocalScale = Vector3.One;
            Tween.Scale(t, 1.3f, 0.12f).OnComplete(() => Tween.Scale(t, 1f, 0.3f).SetEase(Ease.OutBack));
        }
        if (Banner is not null)
        {
            if (BannerText is not null) BannerText.Text = Words(_wins);
            Banner.SetActive(true);
            var t = Banner.Transform;
            t.LocalScale = Vector3.Zero;
            Tween.Scale(t, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The banner's words after <paramref name="wins"/> whole cookies.</summary>
    public static string Words(int wins) => $"Carved out whole! {wins.ToString(CultureInfo.InvariantCulture)} so far";

    /// <summary>Raises every piece of the kept shape that still sits in the cookie; a point riding on another rises with it.</summary>
    private void LiftShape(Cookie cookie)
    {
        _pieces.Clear();
        cookie.Object.GetComponentsInChildren(_pieces);
        foreach (var p in _pieces)
        {
            if (!p.loseGame || p.energy <= 0 || p.Transform.Parent?.Object.GetComponent<cookiepiece>() is not null) continue;
            var t = p.Transform;
            Tween.MoveLocalY(t, t.LocalPosition.Y + Lift, LiftTime).SetEase(Ease.OutBack);
        }
        _pieces.Clear();
    }
}
