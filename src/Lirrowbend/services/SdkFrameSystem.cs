using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.Threading;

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

    /// <summary>
    /// Starts the stand-ins that keep everything on this machine, with the player's folders (or
    /// <paramref name="paths"/>) and the ad settings from "ads.json" and the --ads-* flags in <paramref name="args"/>.
    /// </summary>
    public static SdkServices AttachLocal(GameEngine engine, IReadOnlyList<string> args, SdkPaths? paths = null)
    {
        paths ??= SdkPaths.FromEnvironment();
        var settings = AdSettingsReader.Read(paths.AdSettingsFile, args, engine.Log.Error);
        var services = SdkServices.CreateLocal(paths, settings, new MainThreadDispatcher(), new EngineSdkLog(engine.Log));
        Attach(engine, services);
        return services;
    }

    /// <inheritdoc />
    protected override void OnInput() => _services.Dispatcher.RunFrame(Engine.Time.UnscaledDelta);

    /// <inheritdoc />
    protected override void OnShutdown() => _services.Dispose();
}
