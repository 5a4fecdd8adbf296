using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Cookie;

/// <summary>The root of one cookie: knows whether it is lost and whether every counted piece has been carved away.</summary>
public sealed class Cookie : Component
{
    private readonly List<cookiepiece> _pieces = new();

    public EventList onDeath { get; } = new();

    public EventList onWin { get; } = new();

    public bool isdead;

    /// <summary>Counted pieces still below the cookie, detached or not.</summary>
    public int remainingPieces
    {
        get
        {
            GatherCounted();
            var n = _pieces.Count;
            _pieces.Clear();
            return n;
        }
    }

    /// <summary>Writing true marks the cookie lost and raises <see cref="onDeath"/>, every time.</summary>
    public bool isDead
    {
        get => isdead;
        set
        {
            isdead = value;
            if (value) onDeath.Invoke();
        }
    }

    /// <summary>Raises <see cref="onWin"/> when no counted piece below the cookie is still attached.</summary>
    public void CheckWin()
    {
        GatherCounted();
        var won = true;
        foreach (var p in _pieces)
            if (!p.detached) { won = false; break; }
        _pieces.Clear();
        if (won) onWin.Invoke();
    }

    private void GatherCounted()
    {
        _pieces.Clear();
        Object.GetComponentsInChildren(_pieces);
        _pieces.RemoveAll(static p => !p.countToCompletion || !p.IsActiveAndEnabled);
    }
}
