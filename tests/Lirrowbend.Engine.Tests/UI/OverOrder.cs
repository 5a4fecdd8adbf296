namespace Lirrowbend.Engine.Tests.UI;

/// <summary>Writes its name to a shared list on each finger over, so tests see the order across objects.</summary>
internal sealed class OverOrder : Component, IFingerOverHandler
{
    public string Label = "";
    public List<string> Order = new();
    public void OnFingerOver(PointerEvent e) => Order.Add(Label);
}
