using System.Globalization;
using System.Text.Json;
using Lirrowbend.Engine;

namespace Lirrowbend.Sdk.Ads;

/// <summary>Builds <see cref="AdSettings"/> from "ads.json" and then from command-line flags, which win.</summary>
/// <remarks>A bad value is reported and the setting keeps its previous value; unknown flags are left to the game.</remarks>
public static class AdSettingsReader
{
    /// <summary>The flags, for the game's --help.</summary>
    public const string HelpText =
        """
          --ads-fill RATE             chance (0..1) that an ad load finds an ad (default 1)
          --ads-load-delay SECONDS    time an ad load takes (default 1)
          --ads-init-delay SECONDS    time the ad service takes to start (default 0.5)
          --ads-init-fail             the ad service fails to start
          --ads-load-fail             every ad load fails
          --ads-show-fail             every ad show fails
          --ads-interstitial SECONDS  interstitial countdown (default 5)
          --ads-rewarded SECONDS      rewarded countdown that earns the reward (default 10)
          --ads-seed N                fixes the fill draw
        """;

    /// <summary>A handful of settings; a larger file is not ads.json.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions FileOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The settings from <paramref name="file"/> (when it exists) overridden by <paramref name="args"/>.</summary>
    public static AdSettings Read(string? file, IReadOnlyList<string> args, Action<string> report)
    {
        var settings = new AdSettings();
        if (file != null) settings = ReadFile(file, settings, report);
        return ReadFlags(args, settings, report);
    }

    private static AdSettings ReadFile(string file, AdSettings settings, Action<string> report)
    {
        var name = Path.GetFileName(file);
        if (PlayerFile.ReadOrReport(file, MaxFileBytes, report) is not { } bytes) return settings;

        // Whatever the file holds, it fails alone and the game starts on the defaults.
        try
        {
            using var document = JsonDocument.Parse(bytes, FileOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report($"{name} is ignored: it must hold one JSON object");
                return settings;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (PlayerJson.NameOf(property) is not { } key)
                {
                    report($"{name}: a key does not decode to text; it is ignored");
                    continue;
                }
                var value = property.Value;
                string? text = value.ValueKind switch
                {
                    JsonValueKind.Number => value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.String => PlayerJson.TextOf(value),
                    _ => null,
                };
                settings = Apply(settings, key, text, $"{name}: \"{key}\"", report);
            }
        }
        catch (JsonException e)
        {
            report($"{name} is ignored: it is not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            report($"{name} is ignored: it cannot be decoded ({e.Message})");
        }

        return settings;
    }

    /// <summary>Whether <paramref name="flag"/> is one of the ad flags, and whether a value follows it.</summary>
    public static bool IsFlag(string flag, out bool takesValue)
    {
        var key = KeyOf(flag);
        takesValue = key != null && !key.EndsWith("Fails", StringComparison.Ordinal);
        return key != null;
    }

    private static string? KeyOf(string flag) => flag switch
    {
        "--ads-fill" => "fillRate",
        "--ads-load-delay" => "loadDelaySeconds",
        "--ads-init-delay" => "initDelaySeconds",
        "--ads-interstitial" => "interstitialSeconds",
        "--ads-rewarded" => "rewardedSeconds",
        "--ads-seed" => "seed",
        "--ads-init-fail" => "initFails",
        "--ads-load-fail" => "loadFails",
        "--ads-show-fail" => "showFails",
        _ => null,
    };

    private static AdSettings ReadFlags(IReadOnlyList<string> args, AdSettings settings, Action<string> report)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            var key = KeyOf(flag);
            if (key == null) continue;

            string? text;
            if (key.EndsWith("Fails", StringComparison.Ordinal)) text = "true";
            else if (i + 1 < args.Count) text = args[++i];
            else
            {
                report($"{flag} needs a value");
                continue;
            }

            settings = Apply(settings, key, text, flag, report);
        }

        return settings;
    }

    private static AdSettings Apply(AdSettings s, string key, string? text, string where, Action<string> report)
    {
        switch (key)
        {
            case "fillRate": return Number(text, 0, 1) is { } fill ? s with { FillRate = fill } : Bad(s, where, "a number from 0 to 1", report);
            case "loadDelaySeconds": return Number(text, 0, 600) is { } load ? s with { LoadDelaySeconds = load } : Bad(s, where, "seconds from 0 to 600", report);
            case "initDelaySeconds": return Number(text, 0, 600) is { } init ? s with { InitDelaySeconds = init } : Bad(s, where, "seconds from 0 to 600", report);
            case "interstitialSeconds": return Number(text, 0.5, 120) is { } inter ? s with { InterstitialSeconds = inter } : Bad(s, where, "seconds from 0.5 to 120", report);
            case "rewardedSeconds": return Number(text, 0.5, 120) is { } rew ? s with { RewardedSeconds = rew } : Bad(s, where, "seconds from 0.5 to 120", report);
            case "seed": return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? s with { Seed = seed } : Bad(s, where, "a whole number", report);
            case "initFails": return bool.TryParse(text, out var initFails) ? s with { InitFails = initFails } : Bad(s, where, "true or false", report);
            case "loadFails": return bool.TryParse(text, out var loadFails) ? s with { LoadFails = loadFails } : Bad(s, where, "true or false", report);
            case "showFails": return bool.TryParse(text, out var showFails) ? s with { ShowFails = showFails } : Bad(s, where, "true or false", report);
            default:
                report($"{where} is not an ad setting; ignored");
                return s;
        }
    }

    private static double? Number(string? text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max ? value : null;

    private static AdSettings Bad(AdSettings s, string where, string expected, Action<string> report)
    {
        report($"{where} must be {expected}; the setting is unchanged");
        return s;
    }
}
