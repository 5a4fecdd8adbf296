using System.Globalization;
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.App.Ads;

/// <summary>
/// Runs one house ad on screen: holds the game's input while the ad is open, shows its countdown and closes it
/// from the close button or Esc. An interstitial can be closed once its countdown has run out; a rewarded ad at
/// any time, earning its reward only if the countdown ran out first. Once the countdown is over, a tap outside the
/// card closes the ad too.
/// </summary>
public sealed class HouseAdView : Component
{
    internal HouseAdSession Session = null!;
    internal FadeGroup Fade = null!;
    internal Rect Card = null!;
    internal Rect CloseButton = null!;
    internal Image CloseDisc = null!;
    internal Image CloseGlyph = null!;
    internal Label Countdown = null!;
    internal Rect ProgressFill = null!;
    internal float ProgressWidth;
    internal Label Status = null!;

    private bool _pressedOnClose;
    private bool _pressedOutside;
    private bool _released;
    private int _shownSeconds = -1;

    /// <summary>Whether the close button would close the ad now.</summary>
    internal bool CanClose => Session.Format == HouseAdFormat.Rewarded || Session.IsCountdownComplete;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Input.Blocked = true;
        Session.Closed += OnClosed;
        Tween.Fade(Fade, 1f, 0.2f).SetUnscaled();
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!Session.IsOpen) return;
        Refresh();
        var input = Input;
        var position = input.RawPointerPosition;
        var over = CloseButton.ContainsScreenPoint(position);
        var outside = !Card.ContainsScreenPoint(position);
        if (input.RawPointerDown)
        {
            _pressedOnClose = over;
            _pressedOutside = outside;
        }
        CloseButton.Transform.LocalScale = new Vector3(_pressedOnClose && over && !input.RawPointerUp ? 0.94f : 1f);
        var clicked = input.RawPointerUp && _pressedOnClose && over;
        var dismissed = input.RawPointerUp && _pressedOutside && outside && Session.IsCountdownComplete;
        if (input.RawPointerUp) _pressedOnClose = _pressedOutside = false;
        if ((clicked || input.RawBackPressed) && CanClose || dismissed) Session.Close();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Session.Closed -= OnClosed;
        // An overlay torn down with the run must not leave an ad open behind it, nor the game's input held.
        Session.Close();
        Release();
    }

    private void OnClosed(HouseAdSession session)
    {
        Release();
        Destroy(Object);
    }

    private void Release()
    {
        if (_released) return;
        _released = true;
        Input.Blocked = false;
    }

    // The one rewarded ad in the game stands before the contact mail: the player is told that the mail is the reward
    // and what closing early costs, not just that some reward is coming.
    internal const string RewardEarnedWords = "Reward earned: your mail to us is opening. Tap outside the card to carry on.";

    internal static string RewardWords(int seconds) =>
        $"Your reward: the mail to us opens in {seconds.ToString(CultureInfo.InvariantCulture)} s. Close now and no mail opens.";

    private void Refresh()
    {
        var remaining = Session.Remaining;
        var done = Session.Duration <= 0 ? 1f : (float)(1 - remaining / Session.Duration);
        ProgressFill.SizeDelta = new Vector2(ProgressWidth * Math.Clamp(done, 0f, 1f), ProgressFill.SizeDelta.Y);
        var seconds = (int)Math.Ceiling(remaining);
        var closable = CanClose;
        CloseGlyph.Object.SetActive(closable);
        Countdown.Object.SetActive(!closable);
        CloseDisc.Color = closable ? Palette.Ink : Palette.Tint(Palette.Ink, 0.45f);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
        Status.Text = Session.Format == HouseAdFormat.Rewarded
            ? Session.IsCountdownComplete ? RewardEarnedWords : RewardWords(seconds)
            : Session.IsCountdownComplete ? "Thanks for watching. Tap outside the card to play." : $"You can close this ad in {seconds} s.";
    }
}
