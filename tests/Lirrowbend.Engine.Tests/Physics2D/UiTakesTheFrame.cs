namespace Lirrowbend.Engine.Tests.Physics2D;

/// <summary>Marks every press as taken by the UI, as a panel over the whole screen would.</summary>
internal sealed class UiTakesTheFrame : EngineSystem
{
    protected internal override void OnInput() => Engine.Input.PointerTakenByUI = true;
}
