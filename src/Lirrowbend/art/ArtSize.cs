using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lirrowbend.Engine;

namespace Lirrowbend.Art;

/// <summary>
/// About how much memory an asset takes, counting the copy a device keeps beside the game's: enough to hold a
/// budget, not an exact count. Records and lists of assets are measured through their parts.
/// </summary>
public static class ArtSize
{
    /// <summary>The device keeps a copy of every picture, mesh and sound the size of the game's.</summary>
    private const int Copies = 2;

    public static long Of(object? asset, int depth = 0) => asset switch
    {
        null => 0,
        Texture2D t => (long)t.Width * t.Height * 4 * (t.PixelsReleased ? 1 : Copies),
        Sprite s => Of(s.Texture),
        AudioClip c => (long)c.Samples.Length * 4 * Copies,
        Mesh m => ((long)m.Vertices.Length * (12 + 12 + 8 + 16) + (long)m.Triangles.Length * 4) * Copies,
        string => 0,
        IEnumerable items => items.Cast<object?>().Sum(i => Of(i, depth + 1)),
        ITuple tuple => Enumerable.Range(0, tuple.Length).Sum(i => Of(tuple[i], depth + 1)),
        _ when depth < 2 && !asset.GetType().IsPrimitive => Parts(asset, depth),
        _ => 0,
    };

    private static long Parts(object asset, int depth)
    {
        long sum = 0;
        foreach (var p in asset.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.PropertyType.IsValueType) continue;
            sum += Of(p.GetValue(asset), depth + 1);
        }
        return sum;
    }
}
