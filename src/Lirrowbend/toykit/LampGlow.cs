using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;

namespace Lirrowbend.Toykit;

/// <summary>
/// The warm lamp's pool of light on the cream behind a flat toy: a large soft glow, upper left of the play area,
/// drawn behind everything.
/// </summary>
public static class LampGlow
{
    public static SceneObject Add(Vector2 centre, float diameter, float strength = 0.45f)
    {
        var o = new SceneObject("Lamp glow");
        o.Transform.Position = new Vector3(centre, 5f);
        var sprite = UiSprites.GlowDot;
        o.Transform.LocalScale = new Vector3(diameter / sprite.WorldSize.X, diameter / sprite.WorldSize.Y, 1f);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = Palette.Tint(Palette.Sun, 0.55f).WithAlpha(strength);
            r.SortingOrder = -100;
        });
        return o;
    }
}
