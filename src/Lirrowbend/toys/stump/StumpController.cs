using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Services;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Stump;

/// <summary>
/// The knife-throwing toy: a stump turns, each tap throws the waiting knife into its rim, and after a random number
/// of hits the stump breaks and a new one pops up. Every so many broken stumps an interstitial may be shown.
/// </summary>
public sealed class StumpController : Component
{
    // Wired by the scene builder.
    internal Transform _stump = null!;
    internal float _speed;
    internal Transform _content = null!;
    internal ObjectTemplate _knifePrefab = null!;
    internal ObjectTemplate _stumpPrefab = null!;
    internal ObjectTemplate _particles = null!;
    internal Transform _knifeSocket = null!;
    internal Transform _knifeStartSocket = null!;
    internal Transform _knifeEndSocket = null!;
    internal Transform _stumpBounce = null!;
    internal Transform _stumpSocket = null!;
    internal AudioSource? _chop1Sound;
    internal AudioSource? _chop2Spund;
    internal AudioSource? _bigChopSound;
    internal SceneObject _knife = null!;

    // The desktop toy adds the whoosh of a throw and a count of the knives that went in.
    internal SoundController? _throwSound;
    internal CounterController? _counter;

    private int _stumpLife;
    private bool _b;
    private int _total;
    private SceneObject? _oldKnife;

    private const float SquashTime = 0.05f;
    private const float FlattenTime = 0.02f;
    private const float FlightTime = 0.07f;
    private const float BounceTime = 0.07f;
    private const float FadeTime = 0.15f;
    private const float PopInTime = 0.25f;
    private const float PopInDelay = 0.2f;
    private const float SlideInTime = 0.07f;
    private const float DelayAfterBreak = 0.4f;

    /// <summary>The stump now in play; a broken one is no longer it.</summary>
    internal Transform Stump => _stump;

    /// <summary>Hits the current stump can still take.</summary>
    internal int StumpLife => _stumpLife;

    /// <summary>Stumps broken since the scene was loaded.</summary>
    internal int Total => _total;

    /// <summary>True while a throw is under way (taps are ignored).</summary>
    internal bool Throwing => _b;

    private static RemoteConfig? RemoteConfig => RemoteConfig.Instance;

    private static IAdsController IAdsController => ServiceProvider.InterstitialController;

    protected override void OnStart() => _stumpLife = Random.Range(5, 10);

    protected override void OnFrame()
    {
        if (_stumpLife < 1) return;
        var angles = _stump.LocalEulerAngles;
        angles.Z += _speed * Time.Delta;
        _stump.LocalEulerAngles = angles;
    }

    /// <summary>Throws the waiting knife; ignored while a throw is under way.</summary>
    public void ThrowKnife()
    {
        if (_b) return;
        _b = true;
        var knife = _knife.Transform;
        Tween.ScaleX(knife, 0.7f, SquashTime);
        Tween.ScaleY(knife, 1.3f, SquashTime);
        Tween.ScaleY(knife, 0f, FlattenTime).SetDelay(SquashTime);
        Tween.ScaleX(knife, 1.5f, FlattenTime).SetDelay(SquashTime);
        Tween.Move(knife, _knifeEndSocket.Position, FlightTime).SetEase(Ease.Linear).OnComplete(Land);
        _throwSound?.Play(0.08f);
    }

    private void Land()
    {
        _oldKnife = _knife;
        // The callback keeps its own knife: at a high frame rate the next knife can land before this fade ends,
        // and reading the field then would destroy the wrong knife and leave this one behind for ever.
        var landed = _oldKnife;

        var burst = _particles.Clone(_stump.Object);
        PlaceAt(burst.Transform, _knifeEndSocket.Position);

        // The knife stands in the rim at full size and bites in before it goes; its fade holds the blade clear
        // through the bite and takes it away at the end.
        (landed.GetComponent<StuckKnife>() ?? landed.AddComponent<StuckKnife>()).Stick(_stump);
        if (landed.GetComponent<Image>() is { } knifeImage)
            Tween.Fade(knifeImage, 0f, FadeTime).SetEase(Ease.InQuad).OnComplete(() => Destroy(landed));
        else
            Destroy(landed);

        _stumpLife--;
        _counter?.Increase();
        if (_stumpLife > 0) Hit();
        else Break();
    }

    private void Hit()
    {
        HapticsPlugin.Pop();
        Play(Random.Range(0, 2) == 1 ? _chop2Spund : _chop1Sound);
        var stump = _stump;
        Tween.MoveY(stump, _stumpBounce.Position.Y, BounceTime)
            .OnComplete(() => Tween.MoveY(stump, _stumpSocket.Position.Y, BounceTime));
        NewKnife(0f);
    }

    private void Break()
    {
        _total++;
        InterstitialCheck();
        HapticsPlugin.Peek();
        Play(_bigChopSound);

        var old = _stump;
        Tween.Scale(old, 2f, FadeTime);
        // An invisible stump serves no one; keeping each one would let the scene grow without end.
        if (old.Object.GetComponent<Image>() is { } oldImage)
            Tween.Fade(oldImage, 0f, FadeTime).OnComplete(() => Destroy(old.Object));
        else
            Destroy(old.Object, FadeTime);

        var burst = _particles.Clone(_content.Object);
        PlaceAt(burst.Transform, old.Position);

        _stump = _stumpPrefab.Clone(_content.Object).Transform;
        _stump.Object.SetActive(true);
        _stump.LocalScale = Vector3.Zero;
        Tween.Scale(_stump, Vector3.One, PopInTime).SetDelay(PopInDelay).SetEase(Ease.OutBack);
        _stumpLife = Random.Range(3, 8);
        NewKnife(DelayAfterBreak);
    }

    private void NewKnife(float delay)
    {
        _knife = _knifePrefab.Clone(_content.Object);
        var t = _knife.Transform;
        t.SiblingIndex = 1;
        t.Rotation = Quaternion.Identity;
        PlaceAt(t, _knifeStartSocket.Position);
        Tween.Move(t, _knifeSocket.Position, SlideInTime).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() => _b = false);
    }

    private void InterstitialCheck()
    {
        // The toy can be opened without the services (straight from the command line, in a harness): no ads then.
        if (RemoteConfig is not { } config || ServiceProvider.Instance is null) return;
        if (!InterstitialPacing.IsDue(config.InterstitialController, _total, config.InterstitialRate_stump)) return;
        try
        {
            IAdsController.ShowInterstitial();
        }
        catch (Exception ex)
        {
            // An ad that fails must not take the throw with it: the break still has to bring the next stump.
            Log.Exception(ex, $"{this} InterstitialCheck");
        }
    }

    private void Play(AudioSource? source)
    {
        try
        {
            source!.Play();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{this} Play");
        }
    }

    /// <summary>
    /// Puts a UI object at a world point at once. A rect that has not been laid out yet would otherwise be put back
    /// at its anchored position by its first layout, so the anchored position is set to match.
    /// </summary>
    private static void PlaceAt(Transform t, Vector3 world)
    {
        t.Position = world;
        if (t.Object.GetComponent<Rect>() is { Canvas: null } rect)
            rect.AnchoredPosition = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
    }
}
