/*
 * Gives the box what it needs to list and open the sequencer; it holds no state, and preloading
 * only saves time, since NotesScene.Build asks for the same pictures and notes itself.
 */
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Notes;

/// <summary>The note sequencer's entry in the box.</summary>
public sealed class NotesToy : ToyDefinition
{
    public override string SceneName => NotesScene.Name;

    public override string Title => "Notes";

    public override string Tagline => "Tap out a tune and let it loop";

    public override int MenuOrder => 140;

    public override Color TileColor => NotesIcon.Tile;

    public override void PaintIcon(Painter p) => NotesIcon.Paint(p);

    public override void Preload() => NotesPreload.Warm();
}
