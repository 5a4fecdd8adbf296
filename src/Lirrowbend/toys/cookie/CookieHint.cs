using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>
/// The first words a new player sees on the cookie table, until the first piece breaks away: by then the player has
/// found out what the pin does, and the words would only cover the table.
/// </summary>
public sealed class CookieHint : Component
{
    public const string Words = "Trace the shape without breaking it";

    public CookieManager? Manager;

    /// <summary>The hint's panel; it fades with its group.</summary>
    public FadeGroup? Group;

    public const float FadeTime = 0.4f;

    private readonly List<cookiepiece> _pieces = new();
    private Cookie? _watched;
    private bool _gone;

    protected override void OnFrame()
    {
        if (_gone || Manager?.currentCookie is not { } cookie) return;
        if (cookie != _watched)
        {
            // A cookie that has gone by means the player has carved, won or lost one already.
            if (_watched is not null) { Go(); return; }
            _watched = cookie;
            _pieces.Clear();
            cookie.Object.GetComponentsInChildren(_pieces);
        }
        foreach (var p in _pieces)
        {
            if (p.energy > 0) continue;
            Go();
            return;
        }
    }

    private void Go()
    {
        _gone = true;
        _pieces.Clear();
        if (Group is null) return;
        var o = Group.Object;
        Tween.Fade(Group, 0f, FadeTime).OnComplete(() => o.SetActive(false));
    }
}
