namespace Lirrowbend.Toys.Blocks;

/// <summary>The kinds of piece in the box of blocks.</summary>
public enum BlockShape
{
    Box,
    Triangle,
    HalfDisc,
    Column,
    Ball,
}
