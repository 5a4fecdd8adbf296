namespace Lirrowbend.Engine;

/// <summary>The outcome of <see cref="PlayerFile.Read"/>: the bytes when read, else why not.</summary>
public readonly record struct PlayerFileRead(PlayerFileStatus Status, byte[] Bytes, string? Problem)
{
    public static PlayerFileRead Missing { get; } = new(PlayerFileStatus.Missing, [], null);

    public static PlayerFileRead Failed(string problem) => new(PlayerFileStatus.Failed, [], problem);
}
