using System.Globalization;
using Lirrowbend.App.Navigation;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Harness;

/// <summary>
/// Opens every toy in turn, a few rounds over, through the menu as a player would, and prints the process's memory
/// after each round: peak and resident memory, and the managed memory still live after a full collection. Memory
/// that keeps growing from round to round is art or objects that are never let go. It also prints the longest
/// frame seen from the start of a toy's first fade until it shows, which a player would feel as a stall, and in the
/// first round the resident memory with each toy open. Each round also names where its peak was reached: the toy
/// being opened or open then, or the menu.
/// Driven frame by frame by the window's host.
/// </summary>
public sealed class MemoryBench
{
    public const int Rounds = 5;

    /// <summary>Frames a toy stays open: long enough for its first sounds, pieces and uploads.</summary>
    private const int OpenFrames = 120;

    private const int MenuFrames = 30;

    private readonly GameEngine _engine;
    private readonly IReadOnlyList<ToyDefinition> _toys;
    private readonly TextWriter _out;
    private int _round, _toy, _wait = MenuFrames;
    private bool _open, _opening, _reportedMenu;
    private double _longestFirstOpening;
    private double _peakSeen;
    private string _peakWhere = "menu";

    public MemoryBench(GameEngine engine, IReadOnlyList<ToyDefinition> toys, TextWriter output)
    {
        _engine = engine;
        _toys = toys;
        _out = output;
    }

    /// <summary>One step, before frame <paramref name="frame"/>.</summary>
    public void Step(int frame)
    {
        NotePeak();
        if (_opening && _round == 0 && frame > 1)
            _longestFirstOpening = Math.Max(_longestFirstOpening, _engine.Time.UnscaledDelta * 1000.0);
        if (_opening)
        {
            if (_engine.Scenes.GetScene(_toys[_toy].SceneName) is null) return;
            _opening = false;
            _open = true;
            _wait = OpenFrames;
        }
        if (--_wait > 0) return;
        if (!_reportedMenu)
        {
            _reportedMenu = true;
            Report("menu");
        }
        if (_open)
        {
            // What each toy holds while it is open, once: the heaviest one sets every round's peak.
            if (_round == 0)
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {_toys[_toy].SceneName} open: RSS {ProcessMemory.Read().NowMiB:0.0} MiB"));
            SceneNavigator.BackToMainMenu();
            _open = false;
            _toy++;
            _wait = MenuFrames;
            return;
        }
        if (_toy == _toys.Count)
        {
            Report($"round {_round + 1}");
            if (_round == 0)
                _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  longest frame during first openings: {_longestFirstOpening:0.0} ms"));
            _toy = 0;
            if (++_round == Rounds)
            {
                _engine.Quit();
                return;
            }
        }
        SceneNavigator.Navigate(_toys[_toy].SceneName, _toys[_toy].BringsOwnCamera);
        _opening = true;
    }

    /// <summary>Remembers what was on screen, or opening, when the process's peak last rose.</summary>
    private void NotePeak()
    {
        var peak = ProcessMemory.Read().PeakMiB;
        if (peak <= _peakSeen) return;
        _peakSeen = peak;
        _peakWhere = _open || _opening ? _toys[_toy].SceneName : "menu";
    }

    private void Report(string when)
    {
        var live = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{when}: {ProcessMemory.Describe()} (reached in {_peakWhere}), live managed {live:0.0} MiB in a managed heap of {committed:0.0} MiB"));
        _out.Flush();
    }
}
