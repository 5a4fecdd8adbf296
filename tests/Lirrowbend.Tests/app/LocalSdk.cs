using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.Review;
using Lirrowbend.Sdk.Threading;
using Lirrowbend.Services;
using Lirrowbend.Tests.Services;

namespace Lirrowbend.Tests.App;

/// <summary>
/// The outside services as the headless worlds attach them to an engine: house ads shown by the given presenter,
/// fake analytics holding the given remote values, and the local store review.
/// </summary>
internal sealed record LocalSdk(HouseAdMediation House, FakePlayAnalytics Game, FakeAppAnalytics App)
{
    public static LocalSdk Attach(GameEngine engine, AdSettings ads, IHouseAdPresenter presenter, IReadOnlyDictionary<string, string>? remote = null)
    {
        var dispatcher = new MainThreadDispatcher();
        var house = new HouseAdMediation(ads, dispatcher) { Presenter = presenter };
        var game = new FakePlayAnalytics();
        foreach (var (key, value) in remote ?? new Dictionary<string, string>()) game.Values[key] = value;
        var app = new FakeAppAnalytics();
        SdkFrameSystem.Attach(engine, new SdkServices(game, app, house, new LocalStoreReview(dispatcher, new EngineSdkLog(engine.Log)), dispatcher));
        return new LocalSdk(house, game, app);
    }
}
