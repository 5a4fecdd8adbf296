namespace Lirrowbend.Art;

/// <summary>
/// How loud each kind of clip is made: a short-term loudness (K-weighted, LUFS) and a peak ceiling (dBFS).
/// Effects sit at one level so a hit, a crack and a whoosh of one toy sound alike in weight; the UI sits a
/// little under them, loops under both as a bed, and the ceilings leave room for a few plays at once.
/// </summary>
public static class SoundLevels
{
    public static float TargetLufs(SoundKind kind) => kind switch
    {
        SoundKind.Ui => -22f,
        SoundKind.Chime => -21f,
        SoundKind.Loop => -23f,
        SoundKind.Note => -21f,
        _ => -19f,
    };

    public static float CeilingDb(SoundKind kind) => kind switch
    {
        SoundKind.Loop => -6f,
        SoundKind.Note => -5f,
        _ => -2f,
    };
}
