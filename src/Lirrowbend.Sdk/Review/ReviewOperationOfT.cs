namespace Lirrowbend.Sdk.Review;

/// <summary>A store review operation that also carries a result on success.</summary>
public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    private T? _result;

    /// <summary>The result of a successful operation.</summary>
    /// <exception cref="InvalidOperationException">The operation is not done or did not succeed.</exception>
    public T GetResult() =>
        IsDone && Error == ReviewErrorCode.NoError && _result != null
            ? _result
            : throw new InvalidOperationException("The review operation has no result (done: " + IsDone + ", error: " + Error + ")");

    /// <summary>Marks the operation done successfully with <paramref name="result"/>.</summary>
    public void Complete(T result)
    {
        _result = result;
        Complete(ReviewErrorCode.NoError);
    }
}
