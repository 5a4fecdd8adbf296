namespace Lirrowbend.Sdk.Review;

/// <summary>A store review operation that a frame routine waits on, frame by frame, until <see cref="IsDone"/>.</summary>
public class ReviewOperation
{
    /// <summary>Whether the store has answered.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The store's answer; meaningful once <see cref="IsDone"/>.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>Marks the operation done with <paramref name="error"/>.</summary>
    public void Complete(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}
