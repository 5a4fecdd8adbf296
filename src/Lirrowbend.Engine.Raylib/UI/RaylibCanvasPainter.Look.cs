using System.Numerics;

namespace Lirrowbend.Engine.Raylib;

public sealed partial class RaylibCanvasPainter
{
    /// <summary>What the buttons above a rect do to its look: tints, and the push-in of a pressed one.</summary>
    private readonly struct Look
    {
        /// <summary>Multiplied into the rect's image when it is a button's target image.</summary>
        public Color ImageTint { get; init; }

        /// <summary>How far the rect's image is lightened toward white: a button under the mouse.</summary>
        public float ImageLighten { get; init; }

        /// <summary>Multiplied into the rect's label.</summary>
        public Color LabelTint { get; init; }

        public float PushScale { get; init; }

        /// <summary>The screen point (origin bottom left) the push-in scales about.</summary>
        public Vector2 PushCenter { get; init; }

        /// <summary>0 at rest, 1 fully pushed in: shadows under the pushed button shrink with it.</summary>
        public float Pushed { get; init; }

        private const float HoverLighten = 0.1f;

        public static Look For(Rect rect, RaylibCanvasPainter painter)
        {
            var imageTint = Color.White;
            var labelTint = Color.White;
            var pushScale = 1f;
            var pushed = 0f;
            var center = Vector2.Zero;
            var pushFound = false;
            var lighten = 0f;
            var own = rect.GetComponent<Image>();
            for (var t = rect.Transform; t is not null; t = t.Parent)
            {
                if (t.Object.GetComponent<Button>() is not { Enabled: true } button) continue;
                var target = button.TargetImage ?? button.GetComponent<Image>();
                var isTarget = own is not null && ReferenceEquals(target, own);
                if (!button.IsInteractable)
                {
                    if (isTarget) imageTint *= button.DisabledTint;
                    labelTint *= button.DisabledTint;
                    continue;
                }
                if (pushFound) continue;
                if (isTarget && button.IsHovered) lighten = HoverLighten;
                var amount = painter.PressAmount(button);
                if (amount <= 0) continue;
                pushFound = true;
                pushed = amount;
                if (isTarget) imageTint *= Color.Lerp(Color.White, button.PressedTint, amount);
                pushScale = 1f + (button.PressedScale - 1f) * amount;
                if (button.GetComponent<Rect>() is { } buttonRect) center = buttonRect.ScreenRect.Center;
                else pushScale = 1f;
            }
            return new Look { ImageTint = imageTint, ImageLighten = lighten, LabelTint = labelTint, PushScale = pushScale, PushCenter = center, Pushed = pushed };
        }
    }
}
