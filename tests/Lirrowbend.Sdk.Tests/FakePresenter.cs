/*
 * Keeps the sessions it is given, so tests can inspect and close them.
 */
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.Sdk.Tests;

internal sealed class FakePresenter : IHouseAdPresenter
{
    public List<HouseAdSession> Sessions { get; } = new();

    public void Present(HouseAdSession session) => Sessions.Add(session);
}
