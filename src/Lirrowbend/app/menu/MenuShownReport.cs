using System.Diagnostics;
using System.Globalization;
using Lirrowbend.Engine;

namespace Lirrowbend.App.Menu;

/// <summary>Writes once, in the frame the menu is first drawn, how long after the start of the process that was.</summary>
public sealed class MenuShownReport : Component
{
    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        Enabled = false;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Menu shown {since.TotalMilliseconds:0} ms after the start of the process"));
    }
}
