using Lirrowbend.Engine;

namespace Lirrowbend.Services;

/// <summary>The review controller of the iPhone build; it asks for nothing.</summary>
public sealed class IOSReviewController : Component, IReviewController
{
    /// <inheritdoc />
    public void Show()
    {
    }
}
