/*
 * Plugs the fifteen puzzle into the toy box: each override hands over a constant or forwards to
 * the class holding the scene, icon, sounds or preloading, so no puzzle logic lives here.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>The fifteen toy's entry in the box.</summary>
public sealed class FifteenToy : ToyDefinition
{
    public override string SceneName => FifteenScene.Name;

    public override string Title => "Fifteen";

    public override string Tagline => "Slide the tiles back in order";

    public override int MenuOrder => 30;

    public override Color TileColor => FifteenIcon.Tile;

    public override void PaintIcon(Painter p) => FifteenIcon.Paint(p);

    /// <summary>
    /// The names repeat the clips' cache keys in FifteenSounds; the lambdas put off synthesis until
    /// an entry's clip is asked for.
    /// </summary>
    public override IReadOnlyList<SoundReportEntry> OwnSounds { get; } =
    [
        new("fifteen-clack", SoundKind.Effect, true, false, 1, _ => FifteenSounds.Clack),
        new("fifteen-tap", SoundKind.Effect, true, false, 1, _ => FifteenSounds.Tap),
    ];

    public override void Preload() => FifteenPreload.Warm();
}
