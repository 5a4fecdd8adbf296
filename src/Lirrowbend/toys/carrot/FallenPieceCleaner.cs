using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Carrot;

/// <summary>Removes the carrot's cut pieces that have rolled off the board and fallen past it, so none pile up out of sight.</summary>
public sealed class FallenPieceCleaner : Component
{
    /// <summary>How far below its resting height on the board a piece must be to count as fallen off.</summary>
    public const float Drop = 0.25f;

    /// <summary>Seconds a fallen piece takes to shrink away.</summary>
    public const float ShrinkTime = 0.3f;

    public Body3D[] pieces = Array.Empty<Body3D>();

    /// <summary>The height of each piece's middle when it lies on the board (the board's top is y = 0).</summary>
    public float[] restHeights = Array.Empty<float>();

    private bool[] _gone = Array.Empty<bool>();

    protected override void OnFrame()
    {
        if (_gone.Length != pieces.Length) _gone = new bool[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (_gone[i] || !p.IsAlive || p.IsKinematic) continue;
            var rest = i < restHeights.Length ? restHeights[i] : 0f;
            if (p.Transform.Position.Y > rest - Drop) continue;
            // Shrinks away as it falls, then goes.
            _gone[i] = true;
            var o = p.Object;
            Tween.Scale(p.Transform, 0f, ShrinkTime).SetEase(Ease.InBack).SetTarget(p.Transform).OnComplete(() => Destroy(o));
        }
    }
}
