using System.Globalization;
using System.Numerics;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>
/// Notices the board slid back to order (every tile at rest on the cell of its number, the empty cell last) and
/// celebrates once: a chime, the tiles glowing warm, and a card that offers a new shuffle. A solved board is the
/// end of a long game; without an answer the player would not know the board had noticed.
/// </summary>
public sealed class FifteenSolved : Component
{
    private const float GlowSeconds = 0.45f;

    /// <summary>The tiles, tile k first on cell k.</summary>
    public GiocoDelQuindiciScript[] _tiles = [];

    /// <summary>Each tile's number label, in tile order.</summary>
    public Label[] _labels = [];

    /// <summary>Each tile's wood face, tinted while the board glows.</summary>
    public SpriteRenderer[] _faces = [];

    public GiocoDel15Manager? _manager;
    public AudioSource? _chime;

    /// <summary>The card with the new-shuffle button, hidden until the board is in order.</summary>
    public SceneObject? _card;

    private bool _solved;
    private float _glow;
    private readonly int[] _board = new int[FifteenBoard.Cells];

    /// <summary>Whether the board is in order and has been celebrated.</summary>
    public bool Solved => _solved;

    protected override void OnFrame()
    {
        if (!_solved && InOrder()) Celebrate();
        var target = _solved ? 1f : 0f;
        if (_glow == target) return;
        _glow = Math.Clamp(_glow + MathF.Sign(target - _glow) * Time.Delta / GlowSeconds, 0f, 1f);
        // Warm, then settling to a soft glow that stays while the card shows.
        var tint = Color.Lerp(Color.White, new Color(1f, 0.86f, 0.55f), _glow);
        foreach (var face in _faces) face.Color = tint;
    }

    /// <summary>Numbers the tiles anew where they stand and puts the card away.</summary>
    public void Shuffle()
    {
        if (_manager is null) return;
        var cells = new int[_tiles.Length];
        for (var t = 0; t < _tiles.Length; t++) cells[t] = CellOf(_tiles[t]);
        _manager.Deal(new System.Random(), cells);
        _solved = false;
        _card?.SetActive(false);
    }

    private void Celebrate()
    {
        _solved = true;
        _chime?.Play();
        _card?.SetActive(true);
    }

    private bool InOrder()
    {
        Array.Clear(_board);
        for (var t = 0; t < _tiles.Length; t++)
        {
            var tile = _tiles[t];
            if (tile.b || tile._body is not { } body || body.Constraints != BodyConstraints2D.FreezeAll) return false;
            var cell = CellOf(tile);
            if (cell < 0 || _board[cell] != 0 || !int.TryParse(_labels[t].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
            _board[cell] = n;
        }
        return FifteenBoard.IsInOrder(_board);
    }

    /// <summary>The cell a tile sits on, or -1 when it is between cells.</summary>
    private static int CellOf(GiocoDelQuindiciScript tile)
    {
        var at = tile._body?.Position ?? new Vector2(tile.Transform.Position.X, tile.Transform.Position.Y);
        for (var cell = 0; cell < FifteenBoard.Cells; cell++)
            if (Vector2.Distance(at, FifteenScene.CellCentre(cell)) < 0.2f * FifteenArt.Cell) return cell;
        return -1;
    }
}
