using System.Globalization;
using Lirrowbend.Engine;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>Numbers the fifteen tiles in a new random arrangement each time the puzzle opens; solvability is not checked.</summary>
public sealed class GiocoDel15Manager : Component
{
    /// <summary>One label per tile.</summary>
    public Label[] _numbers = Array.Empty<Label>();

    protected override void OnCreate()
    {
        Shuffle(_numbers);
        for (var i = 0; i < _numbers.Length; i++) _numbers[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shuffles in place with a generator seeded afresh, so every opening draws a new arrangement.</summary>
    public void Shuffle<T>(T[] array) => Shuffle(array, new System.Random());

    /// <summary>The Durstenfeld shuffle: every arrangement equally likely, given a uniform generator.</summary>
    public static void Shuffle<T>(T[] array, System.Random random)
    {
        for (var n = array.Length; n > 1; n--)
        {
            var k = random.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }
}
