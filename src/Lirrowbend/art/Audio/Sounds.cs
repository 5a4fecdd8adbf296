using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The game's ready-made sound effects, generated on first use and cached by name (and seed), so a scene
/// pays only for the clips it asks for. Every clip is mono, 44.1 kHz, brought to the loudness of its kind
/// (<see cref="KindOf"/>) under a peak ceiling, rings down to −60 dB, and has soft ends. Strikes come in
/// several takes (<see cref="Takes"/>), each another seed of the recipe; pools rotate through them and add
/// pitch and volume jitter so repeats don't tire.
/// </summary>
public static partial class Sounds
{
    /// <summary>How many notes the sequencer's scale offers before it climbs another octave.</summary>
    public const int ScaleLength = 9;

    /// <summary>The pitch spread suggested for repeated effects: ± 5 %, under a semitone.</summary>
    public const float PitchSpread = 0.05f;

    private static readonly Dictionary<string, Func<int, Voice>> Recipes = new(StringComparer.Ordinal)
    {
        ["pop"] = MakePop,
        ["soft-pop"] = MakeSoftPop,
        ["knock"] = MakeKnock,
        ["tick"] = MakeTick,
        ["click"] = MakeClick,
        ["crumble"] = MakeCrumble,
        ["crumbly-crack"] = MakeCrumblyCrack,
        ["snap"] = MakeSnap,
        ["thunk"] = MakeThunk,
        ["thud"] = MakeThud,
        ["clang"] = MakeClang,
        ["chop"] = MakeChop,
        ["hammer-nail"] = MakeHammerNail,
        ["squeeze"] = MakeSqueeze,
        ["swish"] = MakeSwish,
        ["whoosh"] = MakeWhoosh,
        ["rustle"] = MakeRustle,
        ["bubbles"] = MakeBubbles,
        ["strike-wood"] = seed => MakeStrike(seed, StrikeMaterial.Wood, 240f),
        ["strike-steel"] = seed => MakeStrike(seed, StrikeMaterial.Steel.WithRing(1.6f), 520f),
        ["strike-ceramic"] = seed => MakeStrike(seed, StrikeMaterial.Ceramic, 900f),
        ["strike-glass"] = seed => MakeStrike(seed, StrikeMaterial.Glass.WithRing(1.8f), 1250f),
        ["strike-plastic"] = seed => MakeStrike(seed, StrikeMaterial.Plastic, 700f),
        ["strike-dough"] = seed => MakeStrike(seed, StrikeMaterial.Dough, 230f),
        ["firework-launch"] = MakeFireworkLaunch,
        ["firework-burst"] = MakeFireworkBurst,
        ["mower-loop"] = seed => MakeMower(seed, cutting: false),
        ["mower-cut-loop"] = seed => MakeMower(seed, cutting: true),
        ["whir-loop"] = MakeWhir,
        ["chime"] = MakeChime,
        ["win-chime"] = MakeWinChime,
        ["button-tap"] = MakeButtonTap,
        ["reward-chime"] = MakeRewardChime,
    };

    /// <summary>Other names toys may know a clip by; each gives the very same clip as its target.</summary>
    private static readonly Dictionary<string, string> AliasTargets = new(StringComparer.Ordinal)
    {
        ["wood-knock"] = "knock",
        ["ui-tap"] = "button-tap",
    };

    private static readonly ArtCache<AudioClip> Cache = new();

    private static readonly Dictionary<string, SoundKind> Kinds = new(StringComparer.Ordinal)
    {
        ["mower-loop"] = SoundKind.Loop,
        ["mower-cut-loop"] = SoundKind.Loop,
        ["whir-loop"] = SoundKind.Loop,
        ["chime"] = SoundKind.Chime,
        ["win-chime"] = SoundKind.Chime,
        ["reward-chime"] = SoundKind.Chime,
        ["button-tap"] = SoundKind.Ui,
    };

    private static readonly string[] NotePrefixes = ["note-", "pluck-", "fm-"];

    private static readonly object Gate = new();

    static Sounds()
    {
        for (var i = 0; i < ScaleLength; i++) AddNote(i);
    }

    /// <summary>Every clip name <see cref="Get(string)"/> knows, aliases left out.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get { lock (Gate) return Recipes.Keys.ToArray(); }
    }

    /// <summary>The second names of some clips (<c>"wood-knock"</c> is <c>"knock"</c>).</summary>
    public static IReadOnlyDictionary<string, string> Aliases => AliasTargets;

    /// <summary>The names of the clips made to be played with looping on; their end runs on into their start.</summary>
    public static IReadOnlyCollection<string> LoopNames { get; } = ["mower-loop", "mower-cut-loop", "whir-loop"];

    /// <summary>The clips that are a hit of something on something: they carry a body a small speaker can still play.</summary>
    public static IReadOnlyCollection<string> ImpactNames { get; } =
        ["pop", "soft-pop", "knock", "tick", "click", "crumbly-crack", "snap", "thunk", "thud", "clang", "chop", "hammer-nail", "firework-burst",
         "strike-wood", "strike-steel", "strike-ceramic", "strike-glass", "strike-plastic", "strike-dough"];

    /// <summary>What the named clip is for, which sets its loudness; unknown names are effects.</summary>
    public static SoundKind KindOf(string name)
    {
        name = AliasTargets.GetValueOrDefault(name, name);
        return NotePrefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)) ? SoundKind.Note : Kinds.GetValueOrDefault(name, SoundKind.Effect);
    }

    /// <summary>How many takes of a strike a pool rotates through.</summary>
    public const int StrikeTakes = 4;

    /// <summary>How many distinct takes of the clip a pool should rotate through: several for hits and crumbles, one otherwise.</summary>
    public static int TakeCount(string name)
    {
        name = AliasTargets.GetValueOrDefault(name, name);
        return ImpactNames.Contains(name) || name == "crumble" ? StrikeTakes : 1;
    }

    /// <summary>The takes of the clip, take K being seed K (take 0 is the shared clip), for a pool to play in turn.</summary>
    public static AudioClip[] Takes(string name) => Enumerable.Range(0, TakeCount(name)).Select(seed => Get(name, seed)).ToArray();

    public static AudioClip Pop => Get("pop");

    /// <summary>A rounder, lower pop: bubbles, soft things giving way.</summary>
    public static AudioClip SoftPop => Get("soft-pop");

    /// <summary>Knuckle on wood.</summary>
    public static AudioClip Knock => Get("knock");

    /// <summary>The same clip as <see cref="Knock"/>.</summary>
    public static AudioClip WoodKnock => Get("wood-knock");

    /// <summary>A double plastic tick (a pen's click).</summary>
    public static AudioClip Tick => Get("tick");

    /// <summary>One small plastic click.</summary>
    public static AudioClip Click => Get("click");

    public static AudioClip Crumble => Get("crumble");

    /// <summary>A brittle crack that crumbles: a cookie piece breaking off.</summary>
    public static AudioClip CrumblyCrack => Get("crumbly-crack");

    public static AudioClip Snap => Get("snap");

    /// <summary>A blade landing in wood.</summary>
    public static AudioClip Thunk => Get("thunk");

    /// <summary>A soft, heavy landing.</summary>
    public static AudioClip Thud => Get("thud");

    public static AudioClip Clang => Get("clang");

    public static AudioClip Chop => Get("chop");

    public static AudioClip HammerNail => Get("hammer-nail");

    public static AudioClip Squeeze => Get("squeeze");

    /// <summary>A quick swish (a knife thrown, a swipe).</summary>
    public static AudioClip Swish => Get("swish");

    /// <summary>A slower, lower rush of air.</summary>
    public static AudioClip Whoosh => Get("whoosh");

    /// <summary>Fabric pressed and rubbed.</summary>
    public static AudioClip Rustle => Get("rustle");

    /// <summary>A short burble of air bubbles rising through water.</summary>
    public static AudioClip Bubbles => Get("bubbles");

    /// <summary>
    /// A firm strike on a piece of <paramref name="material"/> (one of <see cref="StrikeMaterial.Presets"/>):
    /// <c>"strike-wood"</c>, <c>"strike-steel"</c> and so on by name, with takes like every hit.
    /// </summary>
    public static AudioClip StrikeOn(StrikeMaterial material) => Get($"strike-{material.Name}");

    public static AudioClip FireworkLaunch => Get("firework-launch");

    public static AudioClip FireworkBurst => Get("firework-burst");

    /// <summary>The mower idling (loop).</summary>
    public static AudioClip MowerLoop => Get("mower-loop");

    /// <summary>The mower under load, cutting grass (loop).</summary>
    public static AudioClip MowerCutLoop => Get("mower-cut-loop");

    /// <summary>A spinning toy's whir (loop).</summary>
    public static AudioClip WhirLoop => Get("whir-loop");

    /// <summary>One soft bell note.</summary>
    public static AudioClip Chime => Get("chime");

    /// <summary>A rising four-note arpeggio: something finished.</summary>
    public static AudioClip WinChime => Get("win-chime");

    public static AudioClip ButtonTap => Get("button-tap");

    /// <summary>The same clip as <see cref="ButtonTap"/>.</summary>
    public static AudioClip UiTap => Get("ui-tap");

    public static AudioClip RewardChime => Get("reward-chime");

    /// <summary>
    /// A soft marimba note of the major pentatonic scale starting at middle C: degree 0 is C4, 5 is C5,
    /// and any degree past <see cref="ScaleLength"/> − 1 climbs on by octaves.
    /// </summary>
    public static AudioClip Note(int degree) => Note(degree, NoteVoice.Marimba);

    /// <summary>A note of the same scale on another instrument: <c>"pluck-N"</c> or <c>"fm-N"</c> by name.</summary>
    public static AudioClip Note(int degree, NoteVoice voice)
    {
        if (degree < 0) throw new ArgumentOutOfRangeException(nameof(degree), "A scale degree is 0 or more.");
        AddNote(degree);
        return Get(NoteName(degree, voice));
    }

    /// <summary>The clip with this name (or alias), made on the first call and shared afterwards.</summary>
    public static AudioClip Get(string name) => Get(name, 0);

    /// <summary>
    /// A take of the clip whose noise and grain come from <paramref name="seed"/>: the same seed always
    /// gives the same samples, another seed a sibling that sounds alike. Seed 0 is the shared clip.
    /// </summary>
    public static AudioClip Get(string name, int seed)
    {
        Func<int, Voice>? recipe;
        lock (Gate)
        {
            if (AliasTargets.TryGetValue(name, out var target)) name = target;
            if (!Recipes.TryGetValue(name, out recipe))
                throw new KeyNotFoundException($"There is no sound named \"{name}\"; known sounds: {string.Join(", ", Recipes.Keys)}.");
        }
        var key = seed == 0 ? name : $"{name}#{seed}";
        var kind = KindOf(name);
        return Cache.Get(key, () => recipe(seed).ToClip(key, kind));
    }

    /// <summary>A fresh clip, bypassing the cache: for checking that generation is repeatable.</summary>
    internal static AudioClip Make(string name, int seed)
    {
        Func<int, Voice> recipe;
        lock (Gate) recipe = Recipes[AliasTargets.GetValueOrDefault(name, name)];
        return recipe(seed).ToClip(name, KindOf(name));
    }

    /// <summary>Makes the named clips now, side by side on worker threads, so their first play does not wait.</summary>
    public static void Preload(params string[] names) => Parallel.ForEach(names, n => Get(n));

    /// <summary>A playback pitch within ± <paramref name="spread"/> of 1, for an audio source's pitch.</summary>
    public static float RandomPitch(RandomSource random, float spread = PitchSpread) => 1f + random.Range(-spread, spread);

    private static void AddNote(int degree)
    {
        lock (Gate)
        {
            Recipes.TryAdd(NoteName(degree, NoteVoice.Marimba), seed => MakeNote(seed, degree));
            Recipes.TryAdd(NoteName(degree, NoteVoice.Pluck), seed => MakePluckNote(seed, degree));
            Recipes.TryAdd(NoteName(degree, NoteVoice.Fm), seed => MakeFmNote(seed, degree));
        }
    }

    private static string NoteName(int degree, NoteVoice voice) => voice switch
    {
        NoteVoice.Pluck => $"pluck-{degree}",
        NoteVoice.Fm => $"fm-{degree}",
        _ => $"note-{degree}",
    };
}
