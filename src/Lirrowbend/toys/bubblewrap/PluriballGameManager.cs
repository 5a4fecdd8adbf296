using System.Globalization;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>Counts the sheet's pops: every pop sounds and shows on the score, and every 98th renews the whole sheet.</summary>
// Kept apart from the bubbles so the count runs on pops, not on bubbles: a sheet of any size renews after the same number.
public sealed class PluriballGameManager : Component
{
    /// <summary>Pops between two renewals of the sheet.</summary>
    public const int PopsPerSheet = 98;

    /// <summary>How far the pop's pitch wanders either way, so a sweep of pops never sounds like one note.</summary>
    public const float PitchRange = 0.2f;

    public PluriballScript[] pluriballs = Array.Empty<PluriballScript>();

    public Label? _score;

    public SoundController? _soundController;

    public int _remaining = PopsPerSheet;

    public int _totalScore;

    public void OnExplosion()
    {
        _remaining--;
        _totalScore++;
        _soundController!.Play(PitchRange);
        _score!.Text = _totalScore.ToString(CultureInfo.InvariantCulture);
        if (_remaining == 0) Reset();
    }

    public void Reset()
    {
        _soundController!.PlayWinSound();
        foreach (var bubble in pluriballs) bubble.Reset();
        _remaining = PopsPerSheet;
    }
}
