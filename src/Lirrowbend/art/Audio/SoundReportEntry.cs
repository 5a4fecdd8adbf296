using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// One clip for <see cref="SoundReport"/>: its name, kind, whether it is a hit (which must survive a small
/// speaker), and how to make each of its takes. <paramref name="Take"/> gets the take's number, 0 first; when
/// <paramref name="Seeded"/>, that number is the recipe's seed, so takes 0 and 1 show how far seeds vary it.
/// </summary>
public sealed record SoundReportEntry(string Name, SoundKind Kind, bool Impact, bool Loop, int Takes, Func<int, AudioClip> Take, bool Seeded = false);
