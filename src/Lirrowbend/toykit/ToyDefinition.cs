using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// One toy of the box, declared in the toy's own folder. The menu's cards, the house ads, the warm-up and the
/// command line all read these, so a new toy needs no edit outside its folder: derive from this class there,
/// with a public parameterless constructor, and the game finds it.
/// </summary>
public abstract class ToyDefinition
{
    /// <summary>The toy's scene, also its analytics scene id and its name on the command line.</summary>
    public abstract string SceneName { get; }

    /// <summary>The name on the card (may have spaces).</summary>
    public abstract string Title { get; }

    /// <summary>A few words that say what the toy does (house ads use them).</summary>
    public abstract string Tagline { get; }

    /// <summary>Where the toy stands on the menu: lower first; ties fall back to the scene name.</summary>
    public abstract int MenuOrder { get; }

    /// <summary>
    /// Whether the toy brings a camera of its own, so the menu's camera goes off while it shows. A toy that draws
    /// through the menu's camera says false.
    /// </summary>
    public virtual bool BringsOwnCamera => true;

    /// <summary>A light palette colour that suits the toy, for the tile behind its picture.</summary>
    public abstract Color TileColor { get; }

    /// <summary>Paints the toy's picture on a clear <see cref="MenuIcons.Size"/>-square canvas, lit from the upper left.</summary>
    public abstract void PaintIcon(Painter p);

    /// <summary>
    /// Makes the toy's cached art (pictures, meshes, sounds) so that its first opening does not stall; runs on a
    /// worker thread, so it must be safe off the main thread.
    /// </summary>
    public abstract void Preload();

    /// <summary>The clips the toy makes for itself (beside the art kit's), so the sound report can list and measure them.</summary>
    public virtual IReadOnlyList<SoundReportEntry> OwnSounds => [];

    /// <summary>The toy's picture on a clear background.</summary>
    public Sprite Picture => MenuIcons.Get(SceneName, PaintIcon);

    /// <summary>The toy's picture on its tile: a whole menu card face.</summary>
    public Sprite Icon => MenuIcons.OnTile(SceneName, TileColor, PaintIcon);
}
