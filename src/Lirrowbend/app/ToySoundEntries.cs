using Lirrowbend.Art;
using Lirrowbend.Toys.Fifteen;
using Lirrowbend.Toys.Stump;

namespace Lirrowbend.App;

/// <summary>The clips toys make for themselves, for the sound report beside the art kit's own; the kit cannot know toys.</summary>
internal static class ToySoundEntries
{
    public static IReadOnlyList<SoundReportEntry> All { get; } =
    [
        new("stump-throw", SoundKind.Effect, false, false, 1, _ => StumpSounds.Throw),
        new("stump-hit-0", SoundKind.Effect, true, false, 1, _ => StumpSounds.Hit(0)),
        new("stump-hit-1", SoundKind.Effect, true, false, 1, _ => StumpSounds.Hit(1)),
        new("stump-break", SoundKind.Effect, true, false, 1, _ => StumpSounds.Break),
        new("fifteen-clack", SoundKind.Effect, true, false, 1, _ => FifteenSounds.Clack),
        new("fifteen-tap", SoundKind.Effect, true, false, 1, _ => FifteenSounds.Tap),
    ];
}
