using Lirrowbend.Engine;
using Lirrowbend.Sdk;

namespace Lirrowbend.Services;

/// <summary>Runs the outside services' main-thread work once per frame, right after input, and writes their queued events at shutdown.</summary>
public sealed class SdkFrameSystem : EngineSystem
{
    private readonly SdkServices _services;

    /// <summary>A system that drives <paramref name="services"/>.</summary>
    public SdkFrameSystem(SdkServices services) => _services = services;

    /// <summary>Installs <paramref name="services"/> for the run and has <paramref name="engine"/> drive them.</summary>
    public static SdkFrameSystem Attach(GameEngine engine, SdkServices services)
    {
        SdkServices.Install(services);
        services.Dispatcher.SetErrorHandler(e => engine.Log.Exception(e, "Service notification"));
        return engine.AddSystem(new SdkFrameSystem(services));
    }

    /// <inheritdoc />
    protected override void OnInput() => _services.Dispatcher.RunFrame(Engine.Time.UnscaledDelta);

    /// <inheritdoc />
    protected override void OnShutdown() => _services.Dispose();
}
