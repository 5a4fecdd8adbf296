namespace Lirrowbend.Art;

/// <summary>A store of made assets that can tell what an owner uses and let go of it.</summary>
public interface IReleasableArt
{
    /// <summary>Forgets <paramref name="owner"/>'s use of every asset; those no one else uses are dropped and returned.</summary>
    IReadOnlyList<object> Release(string owner);

    /// <summary>About how many bytes the made assets that <paramref name="owner"/> uses take (CPU and device copies).</summary>
    long Bytes(string owner);
}
