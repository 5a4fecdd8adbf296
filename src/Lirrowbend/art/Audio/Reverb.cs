namespace Lirrowbend.Art;

/// <summary>
/// A small room: four damped feedback combs in parallel and two all-passes in series. Enough to give
/// dry synthetic hits a body and a place, without a long tail.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];

    private readonly float[][] _combs;
    private readonly float[] _combLow;
    private readonly int[] _combIndex;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damp;

    /// <param name="room">0 (a box) to 1 (a hall); sets delay lengths and feedback.</param>
    /// <param name="damp">0 (bright) to 1 (dull); how fast the highs die in the tail.</param>
    public Reverb(float room, float damp, int rate)
    {
        room = Math.Clamp(room, 0f, 1f);
        var scale = (0.35f + 0.65f * room) * rate / 44100f;
        _combs = CombDelays.Select(d => new float[Math.Max(1, (int)(d * scale))]).ToArray();
        _combLow = new float[CombDelays.Length];
        _combIndex = new int[CombDelays.Length];
        _allPasses = AllPassDelays.Select(d => new float[Math.Max(1, (int)(d * rate / 44100f))]).ToArray();
        _allPassIndex = new int[AllPassDelays.Length];
        _feedback = 0.62f + 0.3f * room;
        _damp = Math.Clamp(damp, 0f, 0.95f);
    }

    /// <summary>The wet signal for one input sample.</summary>
    public float Process(float x)
    {
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var buffer = _combs[c];
            ref var i = ref _combIndex[c];
            var y = buffer[i];
            _combLow[c] = y * (1 - _damp) + _combLow[c] * _damp;
            buffer[i] = x + _combLow[c] * _feedback;
            if (++i >= buffer.Length) i = 0;
            sum += y;
        }
        var o = sum * 0.25f;
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var buffer = _allPasses[a];
            ref var i = ref _allPassIndex[a];
            var delayed = buffer[i];
            buffer[i] = o + delayed * 0.5f;
            o = delayed - o * 0.5f;
            if (++i >= buffer.Length) i = 0;
        }
        return o;
    }
}
