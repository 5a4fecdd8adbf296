namespace Lirrowbend.Services;

/// <summary>A store review controller.</summary>
public interface IReviewController
{
    /// <summary>Asks the store to present its review prompt.</summary>
    void Show();
}
