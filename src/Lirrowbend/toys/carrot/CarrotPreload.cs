using Lirrowbend.Art;

namespace Lirrowbend.Toys.Carrot;

/// <summary>Makes the carrot toy's meshes, textures and sounds ahead of its first opening; safe on any thread.</summary>
public static class CarrotPreload
{
    public static void Warm()
    {
        _ = CarrotArt.Board;
        _ = CarrotArt.Counter;
        _ = CarrotArt.ShadowPlane;
        for (var i = 0; i < CarrotTable.PieceLengths.Length; i++) _ = CarrotArt.Piece(i);
        _ = CarrotArt.Leaf;
        _ = CarrotArt.Blade;
        _ = CarrotArt.Handle;
        _ = CarrotArt.BoardMaterial();
        _ = CarrotArt.CounterMaterial();
        _ = UiSprites.ShadowBlob;
        Sounds.Preload("chop");
    }
}
