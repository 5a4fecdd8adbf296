using System.Globalization;
using Lirrowbend.Engine;
using Lirrowbend.Engine.Raylib;

namespace Lirrowbend.Art;

/// <summary>
/// Renders every clip and take to a WAV file named after it and measures each one, so the sound can be
/// listened to and compared by numbers: length, peak, RMS, short-term loudness, what a 250 Hz high-pass
/// (a laptop speaker) takes away, how a loop's seam swells, how far a tail has fallen when the clip ends,
/// the share of energy above 2 kHz, and how alike two seeds of the same recipe are.
/// </summary>
public static class SoundReport
{
    /// <summary>The art kit's own clips: every named recipe and the sequencer's notes, with their takes.</summary>
    public static IReadOnlyList<SoundReportEntry> KitEntries() =>
        Sounds.Names.Order(StringComparer.Ordinal)
            .Select(n => new SoundReportEntry(n, Sounds.KindOf(n), Sounds.ImpactNames.Contains(n), Sounds.LoopNames.Contains(n), Sounds.TakeCount(n), take => Sounds.Get(n, take), Seeded: true))
            .ToArray();

    /// <summary>Measures every take of every entry, writing each as <c>NAME.wav</c> (later takes <c>NAME.tK.wav</c>) into <paramref name="directory"/> when given.</summary>
    public static IReadOnlyList<SoundReportRow> Render(IEnumerable<SoundReportEntry> entries, string? directory)
    {
        if (directory is not null) Directory.CreateDirectory(directory);
        var list = entries.ToArray();
        var rows = new SoundReportRow[list.Length][];
        Parallel.For(0, list.Length, i => rows[i] = RenderEntry(list[i], directory));
        return rows.SelectMany(r => r).ToArray();
    }

    /// <summary>The table, then the figures that say whether the set is finished.</summary>
    public static string Format(IReadOnlyList<SoundReportRow> rows)
    {
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine($"{"clip",-22} {"kind",-6} {"sec",5} {"peak",6} {"rms",6} {"short",6} {"hp250",6} {"swell",6} {"tail",6} {"hi2k",5} {"seeds",5}");
        foreach (var r in rows)
        {
            var swell = r.LoopSwellDb is { } s ? s.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            var seeds = float.IsNaN(r.SeedCorrelation) ? "-" : r.SeedCorrelation.ToString("0.00", CultureInfo.InvariantCulture);
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.File,-22} {Kind(r.Kind),-6} {r.Seconds,5:0.00} {r.PeakDb,6:0.0} {r.RmsDb,6:0.0} {r.ShortTermDb,6:0.0} {r.HighPassLossDb,6:0.0} {swell,6} {(r.LoopSwellDb is null ? r.TailDb : float.NaN),6:0.0} {r.HighShare * 100f,4:0}% {seeds,5}"));
        }
        foreach (var line in Summary(rows)) w.WriteLine(line);
        return w.ToString().Replace("NaN", "  -", StringComparison.Ordinal);
    }

    /// <summary>Renders, prints and returns 0; 2 when the directory cannot be written.</summary>
    public static int Run(string directory, IEnumerable<SoundReportEntry> entries, TextWriter output)
    {
        try
        {
            output.Write(Format(Render(entries, directory)));
            output.WriteLine($"WAV files in {Path.GetFullPath(directory)}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"Cannot write the sounds to {directory}: {ex.Message}");
            return 2;
        }
    }

    internal static IEnumerable<string> Summary(IReadOnlyList<SoundReportRow> rows)
    {
        var heard = rows.Where(r => r.Kind is SoundKind.Effect or SoundKind.Ui).Select(r => r.ShortTermDb).ToArray();
        if (heard.Length > 0)
            yield return string.Create(CultureInfo.InvariantCulture, $"effects and UI short-term loudness: {heard.Min():0.0} to {heard.Max():0.0} LUFS, spread {heard.Max() - heard.Min():0.0} dB");
        var loops = rows.Where(r => r.LoopSwellDb is not null).ToArray();
        if (loops.Length > 0)
        {
            var worst = loops.MaxBy(r => r.LoopSwellDb!.Value)!;
            yield return string.Create(CultureInfo.InvariantCulture, $"largest loop swell: {worst.LoopSwellDb:0.00} dB ({worst.File})");
        }
        var impacts = rows.Where(r => r.Impact).ToArray();
        if (impacts.Length > 0)
        {
            var worst = impacts.MaxBy(r => r.HighPassLossDb)!;
            yield return string.Create(CultureInfo.InvariantCulture, $"largest impact loss through 250 Hz high-pass: {worst.HighPassLossDb:0.0} dB ({worst.File})");
        }
        var ringing = rows.Where(r => r.LoopSwellDb is null && r.TailDb > -60f).Select(r => r.File).ToArray();
        yield return $"clips ending above -60 dB: {(ringing.Length == 0 ? "none" : string.Join(", ", ringing))}";
        var alike = rows.Where(r => r.SeedCorrelation > 0.98f).Select(r => r.File).ToArray();
        yield return $"recipes whose seeds 0 and 1 correlate above 0.98: {(alike.Length == 0 ? "none" : string.Join(", ", alike))}";
    }

    private static SoundReportRow[] RenderEntry(SoundReportEntry e, string? directory)
    {
        var rows = new SoundReportRow[Math.Max(1, e.Takes)];
        for (var take = 0; take < rows.Length; take++)
        {
            var clip = e.Take(take);
            var file = take == 0 ? e.Name : $"{e.Name}.t{take}";
            if (directory is not null) File.WriteAllBytes(Path.Combine(directory, file + ".wav"), WavEncoder.Encode(clip.Samples, clip.SampleRate, clip.Channels));
            var s = clip.Samples;
            var peak = Loudness.PeakDb(s);
            // The 10 ms that end 15 ms before the clip does: where the sound was when it ended, past any short fade-out.
            var tailEnd = Math.Max(0, s.Length - Voice.Frames(0.015f));
            var tail = Loudness.RmsDb(s.AsSpan(Math.Max(0, tailEnd - Voice.Frames(0.01f)), tailEnd - Math.Max(0, tailEnd - Voice.Frames(0.01f)))) - peak;
            var correlation = take == 0 && e.Seeded ? Correlation(s, e.Take(1).Samples) : float.NaN;
            rows[take] = new SoundReportRow(file, e.Kind, e.Impact, clip.Length, peak, Loudness.RmsDb(s), Loudness.ShortTermDb(s, clip.SampleRate),
                Loudness.HighPassLossDb(s, clip.SampleRate), e.Loop ? Loudness.LoopSwellDb(s, clip.SampleRate) : null, tail, correlation,
                HighShare(s, clip.SampleRate));
        }
        return rows;
    }

    // The share of the energy above 2 kHz: where a knock's or a pop's snap lives.
    private static float HighShare(float[] s, int rate)
    {
        var filter = new Biquad(FilterKind.HighPass, 2000f, 0.7071f, rate);
        double high = 0, all = 0;
        foreach (var x in s)
        {
            var y = filter.Process(x);
            high += (double)y * y;
            all += (double)x * x;
        }
        return all > 0 ? (float)(high / all) : 0f;
    }

    // How alike two takes are, sample by sample, over the shorter: 1 is the same sound.
    private static float Correlation(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return aa <= 0 || bb <= 0 ? 0f : (float)(ab / Math.Sqrt(aa * bb));
    }

    private static string Kind(SoundKind kind) => kind switch
    {
        SoundKind.Ui => "ui",
        SoundKind.Chime => "chime",
        SoundKind.Loop => "loop",
        SoundKind.Note => "note",
        _ => "effect",
    };
}
