/*
 * Describes the toy to the menu by passing each request on to the scene, icon, sound and preload
 * classes, so it holds no game logic of its own.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Stump;

/// <summary>The stump toy's entry in the box.</summary>
public sealed class StumpToy : ToyDefinition
{
    public override string SceneName => StumpScene.Name;

    public override string Title => "Stump";

    public override string Tagline => "Throw knives into a turning stump";

    public override int MenuOrder => 20;

    /// <summary>The stump turns in front of the menu's own camera.</summary>
    public override bool BringsOwnCamera => false;

    public override Color TileColor => StumpIcon.Tile;

    public override void PaintIcon(Painter p) => StumpIcon.Paint(p);

    /// <summary>
    /// The list is built once with the toy, but each clip sits behind a lambda, so making the list
    /// makes no sound. The names match the keys StumpSounds gives its clips.
    /// </summary>
    public override IReadOnlyList<SoundReportEntry> OwnSounds { get; } =
    [
        new("stump-throw", SoundKind.Effect, false, false, 1, _ => StumpSounds.Throw),
        new("stump-hit-0", SoundKind.Effect, true, false, 1, _ => StumpSounds.Hit(0)),
        new("stump-hit-1", SoundKind.Effect, true, false, 1, _ => StumpSounds.Hit(1)),
        new("stump-break", SoundKind.Effect, true, false, 1, _ => StumpSounds.Break),
    ];

    public override void Preload() => StumpPreload.Warm();
}
