using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// The game's ready-made sound effects, generated on first use and cached by name, so a scene pays only for
/// the clips it asks for. Every clip is mono, 44.1 kHz, peaking at −6 dBFS.
/// </summary>
public static partial class Sounds
{
    /// <summary>How many notes the sequencer's scale offers before it climbs another octave.</summary>
    public const int ScaleLength = 9;

    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        ["pop"] = () => MakePop("pop"),
        ["soft-pop"] = () => MakeSoftPop("soft-pop"),
        ["knock"] = () => MakeKnock("knock"),
        ["tick"] = () => MakeTick("tick"),
        ["crumble"] = () => MakeCrumble("crumble"),
        ["snap"] = () => MakeSnap("snap"),
        ["thunk"] = () => MakeThunk("thunk"),
        ["clang"] = () => MakeClang("clang"),
        ["chop"] = () => MakeChop("chop"),
        ["hammer-nail"] = () => MakeHammerNail("hammer-nail"),
        ["squeeze"] = () => MakeSqueeze("squeeze"),
        ["swish"] = () => MakeSwish("swish"),
        ["firework-launch"] = () => MakeFireworkLaunch("firework-launch"),
        ["firework-burst"] = () => MakeFireworkBurst("firework-burst"),
        ["mower-loop"] = () => MakeMower("mower-loop", cutting: false),
        ["mower-cut-loop"] = () => MakeMower("mower-cut-loop", cutting: true),
        ["whir-loop"] = () => MakeWhir("whir-loop"),
        ["win-chime"] = () => MakeWinChime("win-chime"),
        ["button-tap"] = () => MakeButtonTap("button-tap"),
        ["reward-chime"] = () => MakeRewardChime("reward-chime"),
    };

    private static readonly ArtCache<AudioClip> Cache = new();

    private static readonly object Gate = new();

    static Sounds()
    {
        for (var i = 0; i < ScaleLength; i++)
        {
            var degree = i;
            Recipes[NoteName(degree)] = () => MakeNote(NoteName(degree), degree);
        }
    }

    /// <summary>Every clip name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The names of the clips made to be played with looping on; their end runs on into their start.</summary>
    public static IReadOnlyCollection<string> LoopNames { get; } = ["mower-loop", "mower-cut-loop", "whir-loop"];

    public static AudioClip Pop => Get("pop");

    public static AudioClip SoftPop => Get("soft-pop");

    public static AudioClip Knock => Get("knock");

    public static AudioClip Tick => Get("tick");

    public static AudioClip Crumble => Get("crumble");

    public static AudioClip Snap => Get("snap");

    public static AudioClip Thunk => Get("thunk");

    public static AudioClip Clang => Get("clang");

    public static AudioClip Chop => Get("chop");

    public static AudioClip HammerNail => Get("hammer-nail");

    public static AudioClip Squeeze => Get("squeeze");

    public static AudioClip Swish => Get("swish");

    public static AudioClip FireworkLaunch => Get("firework-launch");

    public static AudioClip FireworkBurst => Get("firework-burst");

    /// <summary>The mower idling (loop).</summary>
    public static AudioClip MowerLoop => Get("mower-loop");

    /// <summary>The mower under load, cutting grass (loop).</summary>
    public static AudioClip MowerCutLoop => Get("mower-cut-loop");

    /// <summary>A spinning toy's whir (loop).</summary>
    public static AudioClip WhirLoop => Get("whir-loop");

    public static AudioClip WinChime => Get("win-chime");

    public static AudioClip ButtonTap => Get("button-tap");

    public static AudioClip RewardChime => Get("reward-chime");

    /// <summary>
    /// A soft marimba note of the major pentatonic scale starting at middle C: degree 0 is C4, 5 is C5,
    /// and any degree past <see cref="ScaleLength"/> − 1 climbs on by octaves.
    /// </summary>
    public static AudioClip Note(int degree)
    {
        if (degree < 0) throw new ArgumentOutOfRangeException(nameof(degree), "A scale degree is 0 or more.");
        var name = NoteName(degree);
        lock (Gate)
        {
            if (!Recipes.ContainsKey(name)) Recipes[name] = () => MakeNote(name, degree);
        }
        return Get(name);
    }

    /// <summary>The clip with this name, made on the first call and shared afterwards.</summary>
    public static AudioClip Get(string name)
    {
        Func<AudioClip>? recipe;
        lock (Gate)
        {
            if (!Recipes.TryGetValue(name, out recipe))
                throw new KeyNotFoundException($"There is no sound named \"{name}\"; known sounds: {string.Join(", ", Recipes.Keys)}.");
        }
        return Cache.Get(name, recipe);
    }

    private static string NoteName(int degree) => $"note-{degree}";
}
