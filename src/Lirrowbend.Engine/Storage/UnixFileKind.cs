namespace Lirrowbend.Engine;

/// <summary>The kinds of file a Unix path can name; only <see cref="Regular"/> ones hold a player's data.</summary>
internal enum UnixFileKind
{
    Regular,
    Directory,
    SymbolicLink,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
