using System.Globalization;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>An on-screen count that goes up by one; the label keeps the scene's text until the first increase.</summary>
public sealed class CounterController : Component
{
    public Label? _text;

    public int _counter;

    public void Increase()
    {
        _counter++;
        // Plain digits whatever the machine's culture: no grouping, an ASCII minus sign.
        _text!.Text = _counter.ToString(CultureInfo.InvariantCulture);
    }
}
