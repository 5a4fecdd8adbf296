/*
 * Checks that CounterController leaves its label's text alone until Increase, which then adds one
 * and writes the new count into it.
 */
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Tests.Toykit;

public class CounterControllerTests
{
    /// <summary>
    /// 999 must give 1000 with no group separator, and int.MaxValue - 1 is the largest start that
    /// can count up without overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(-5, "-4")]
    [InlineData(999, "1000")]
    [InlineData(int.MaxValue - 1, "2147483647")]
    public void Increase_counts_one_up_and_shows_plain_decimal_digits(int start, string shown)
    {
        using var engine = FreshGame.Start();
        var o = new SceneObject("Counter");
        var label = o.AddComponent<Label>(l => l.Text = "Taps");
        var counter = o.AddComponent<CounterController>(c => { c._text = label; c._counter = start; });
        Assert.Equal("Taps", label.Text);
        counter.Increase();
        Assert.Equal(start + 1, counter._counter);
        Assert.Equal(shown, label.Text);
    }
}
