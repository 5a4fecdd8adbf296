using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Startup;

/// <summary>Prepares the vibrator access and the frame rate once, at start-up.</summary>
public sealed class GameInitializer : Component
{
    /// <inheritdoc />
    protected override void OnCreate()
    {
        HapticsPlugin.Initialize();
        Time.TargetFrameRate = 60;
    }
}
