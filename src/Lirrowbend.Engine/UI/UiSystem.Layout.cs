/*
 * Works out where a canvas's UI objects land and what they inherit. Layout builds a root Frame, in
 * screen pixels or in a world canvas's own plane, and Visit walks the transform tree, deriving a
 * child's Frame from its parent's. The results are stored on the Rects, which also join the
 * canvas's DrawList parent first; Raycast reads that list backwards to find the topmost. Positions
 * flow both ways between Transform and Rect, with WrittenLocalPosition telling outside moves from
 * the layout's own writes, so a layout can be repeated within a frame.
 */
using System.Numerics;

namespace Lirrowbend.Engine;

public sealed partial class UiSystem
{
    /// <summary>A parent's space as its children see it.</summary>
    private readonly struct Frame
    {
        public Matrix3x2 ToScreen { get; init; }   // the parent's space, origin at its lower-left corner, to pixels
        public Vector2 Size { get; init; }
        public Vector2 Pivot { get; init; }
        public float Rotation { get; init; }
        public Vector2 Scale { get; init; }
        public float Alpha { get; init; }
        public bool Interactable { get; init; }
        /// <summary>
        /// Null means unclipped. Otherwise an axis-aligned rectangle in the same space ToScreen
        /// maps to.
        /// </summary>
        public RectangleF? Clip { get; init; }
    }

    private void Layout(Canvas canvas)
    {
        canvas.DrawList.Clear();
        var root = canvas.Mode == CanvasMode.World ? WorldRoot(canvas) : ScreenRoot(canvas);
        root = Apply(canvas.Object, root, out var blocks);
        if (canvas.GetComponent<Rect>() is { } canvasRect)
        {
            Store(canvasRect, canvas, root, root.Size * root.Pivot);
            canvasRect.IsRaycastTarget = CatchesPresses(canvas.Object, blocks);
            canvasRect.WrittenLocalPosition = Vector2.Zero;
            canvasRect.LaidOut = true;
            canvas.DrawList.Add(canvasRect);
            // Clipping comes after Store, so a mask limits its descendants and not its own rect.
            root = Clipped(canvas.Object, canvasRect, root);
        }
        var t = canvas.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(canvas, t.GetChild(i), root);
    }

    /// <summary>A screen canvas: scaled from its reference, filling the screen; the canvas object stands for the screen.</summary>
    private Frame ScreenRoot(Canvas canvas)
    {
        var screen = Engine.Screen;
        if (canvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler)
            canvas.ScaleFactor = scaler.ScaleFor(screen.Width, screen.Height);
        // A zero, negative or non-finite factor falls back to 1, since the screen size is divided
        // by it. At 0.5, a screen 1080 pixels wide gives a canvas 2160 units wide.
        var s = canvas.ScaleFactor > 0 && float.IsFinite(canvas.ScaleFactor) ? canvas.ScaleFactor : 1f;
        canvas.Size = new Vector2(screen.Width / s, screen.Height / s);

        // So UI objects' world positions come out in screen pixels.
        var t = canvas.Transform;
        // Only a canvas without a parent has its transform overwritten; one under another object
        // keeps its own.
        if (t.Parent is null)
        {
            if (t.LocalPosition != Vector3.Zero) t.LocalPosition = Vector3.Zero;
            var scale = new Vector3(s, s, 1);
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
        return new Frame
        {
            ToScreen = Matrix3x2.CreateScale(s),
            Size = canvas.Size,
            Pivot = Vector2.Zero,
            Scale = new Vector2(s, s),
            Alpha = 1f,
            Interactable = true,
        };
    }

    /// <summary>
    /// A world canvas: its rect's size delta is its size, its pivot sits at the canvas object, and the layout's "screen"
    /// is the canvas's own plane in canvas units (its transform takes that into the world).
    /// </summary>
    private static Frame WorldRoot(Canvas canvas)
    {
        var rect = canvas.GetComponent<Rect>();
        var size = rect?.SizeDelta ?? new Vector2(100, 100);
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        canvas.ScaleFactor = 1f;
        canvas.Size = size;
        // Puts the pivot at the plane's origin: a 200 by 100 canvas with a centred pivot has its
        // lower-left corner at (-100, -50).
        return new Frame
        {
            ToScreen = Matrix3x2.CreateTranslation(-size * pivot),
            Size = size,
            Pivot = pivot,
            Scale = Vector2.One,
            Alpha = 1f,
            Interactable = true,
        };
    }

    /// <summary>
    /// Lays out one object, then its children with the resulting frame. An inactive object ends the
    /// walk for its whole subtree.
    /// </summary>
    private void Visit(Canvas canvas, Transform t, in Frame parent)
    {
        var o = t.Object;
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<Canvas>() is { Enabled: true }) return; // a nested canvas lays itself out

        Frame frame;
        var rect = o.GetComponent<Rect>();
        if (rect is null)
        {
            // A plain object groups its children: its own transform moves, turns and scales its parent's space.
            var origin = parent.Size * parent.Pivot;
            // Matrices apply left to right: the parent's pivot goes to the origin, the object
            // scales and turns about it, then everything moves back plus the local position. Size
            // and pivot stay the parent's, so rects below still resolve against the parent.
            var local = Matrix3x2.CreateTranslation(-origin) * LocalMatrix(t) * Matrix3x2.CreateTranslation(origin + new Vector2(t.LocalPosition.X, t.LocalPosition.Y));
            frame = Apply(o, Child(parent, t, local, parent.Size, parent.Pivot), out _);
        }
        else
        {
            // Something moved the transform since the last layout (a move tween, a script): take it as a move of the rect.
            var lp = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
            // LaidOut guards the first layout, when no written position exists yet. If (10, 0) was
            // written and (15, 0) is found, the anchored position grows by (5, 0).
            if (rect.LaidOut && lp != rect.WrittenLocalPosition)
                rect.AnchoredPosition += lp - rect.WrittenLocalPosition;

            var r = rect.Resolve(parent.Size);
            if (o.GetComponent<GridLayout>() is { Enabled: true } grid && grid.Arrange(rect, r.Width) is { } wanted && MathF.Abs(wanted - r.Height) > 1e-3f)
            {
                // Only the difference is added: 500 wanted against 300 resolved adds 200. The
                // tolerance above keeps rounding noise from changing the size on every layout.
                rect.SizeDelta += new Vector2(0, wanted - r.Height);
                r = rect.Resolve(parent.Size);
            }
            var size = new Vector2(r.Width, r.Height);
            var pivotPoint = new Vector2(r.X, r.Y) + size * rect.Pivot;
            // Rects resolve from the parent's lower-left corner, but local positions count from
            // its pivot. In a 400 by 200 parent with a centred pivot, a pivot point at (50, 25)
            // becomes (-150, -75).
            var localPos = pivotPoint - parent.Size * parent.Pivot;
            if (localPos != lp) t.LocalPosition = new Vector3(localPos, t.LocalPosition.Z);
            // Remembered so that the next layout does not mistake this write for an outside move.
            rect.WrittenLocalPosition = localPos;
            rect.LaidOut = true;

            var local = Matrix3x2.CreateTranslation(-size * rect.Pivot) * LocalMatrix(t) * Matrix3x2.CreateTranslation(pivotPoint);
            frame = Apply(o, Child(parent, t, local, size, rect.Pivot), out var blocks);
            Store(rect, canvas, frame, size * rect.Pivot);
            rect.IsRaycastTarget = CatchesPresses(o, blocks);
            if (o.GetComponent<Label>() is { Enabled: true } label) Fit(label, size);
            canvas.DrawList.Add(rect);
            frame = Clipped(o, rect, frame);
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(canvas, t.GetChild(i), frame);
    }

    /// <summary>
    /// Clip, alpha and interactability carry over unchanged from the parent; Apply and Clipped
    /// adjust them afterwards.
    /// </summary>
    private static Frame Child(in Frame parent, Transform t, Matrix3x2 local, Vector2 size, Vector2 pivot) => parent with
    {
        ToScreen = local * parent.ToScreen,
        Size = size,
        Pivot = pivot,
        Rotation = parent.Rotation + ZAngle(t.LocalRotation),
        Scale = parent.Scale * new Vector2(t.LocalScale.X, t.LocalScale.Y),
    };

    /// <summary>Folds the object's fade group into the frame; <paramref name="blocks"/> tells whether the group catches presses.</summary>
    private static Frame Apply(SceneObject o, Frame frame, out bool blocks)
    {
        blocks = false;
        if (o.GetComponent<FadeGroup>() is not { Enabled: true } group) return frame;
        blocks = group.BlocksInput;
        // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, and a group cannot make
        // interactable what an outer one has switched off.
        return frame with { Alpha = frame.Alpha * group.Alpha, Interactable = frame.Interactable && group.Interactable };
    }

    private static bool CatchesPresses(SceneObject o, bool blockingGroup) =>
        blockingGroup
        || o.GetComponent<Image>() is { Enabled: true, RaycastTarget: true }
        || o.GetComponent<Label>() is { Enabled: true, RaycastTarget: true };

    private static Frame Clipped(SceneObject o, Rect rect, Frame frame)
    {
        if (o.GetComponent<RectMask>() is not { Enabled: true } && o.GetComponent<ScrollView>() is not { Enabled: true }) return frame;
        // Reads ScreenRect, so Store must have run for this rect. A rotated mask clips to its
        // bounding box.
        var clip = rect.ScreenRect;
        if (frame.Clip is { } outer) clip = Intersect(clip, outer);
        return frame with { Clip = clip };
    }

    private static void Store(Rect rect, Canvas canvas, in Frame frame, Vector2 pivotLocal)
    {
        rect.Canvas = canvas;
        rect.Size = frame.Size;
        rect.LocalToScreen = frame.ToScreen;
        rect.ScreenPivot = Vector2.Transform(pivotLocal, frame.ToScreen);
        rect.ScreenRotation = frame.Rotation;
        rect.ScreenScale = frame.Scale;
        rect.Alpha = frame.Alpha;
        rect.GroupsInteractable = frame.Interactable;
        rect.Clip = frame.Clip;
        rect.ScreenRect = Bounds(frame.ToScreen, frame.Size);
    }

    private static Matrix3x2 LocalMatrix(Transform t) =>
        Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(ZAngle(t.LocalRotation) * Transform.Deg2Rad);

    /// <summary>The turn about the screen's normal, in degrees counter-clockwise.</summary>
    private static float ZAngle(Quaternion q)
    {
        if (q.X == 0 && q.Y == 0 && q.Z == 0) return 0;
        // Yields -180 to 180 degrees. For a pure quarter turn, Z and W are both about 0.707,
        // giving Atan2(1, 0), which is 90.
        return MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * Transform.Rad2Deg;
    }

    private static RectangleF Bounds(Matrix3x2 m, Vector2 size)
    {
        // All four corners are needed because rotation can make any of them the extreme: a
        // 100-unit square turned 45 degrees spans about 141.
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(size.X, 0), m);
        var c = Vector2.Transform(new Vector2(0, size.Y), m);
        var d = Vector2.Transform(size, m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't overlap give zero size instead of a negative one.
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Wraps a label's lines and shrinks an auto-fit label's size until its text fits the box; text scales linearly with its size.</summary>
    private void Fit(Label label, Vector2 box)
    {
        if (!label.AutoFit && !label.WordWrap)
        {
            label.FittedFontSize = label.FontSize;
            // Clearing the key makes the label measure again once fitting is switched back on.
            label.FitText = null;
            return;
        }
        // Skips measuring while nothing that affects the result has changed. A new input to the
        // fit must be both compared here and stored below.
        if (label.FitText == label.Text && label.FitFontSize == label.FontSize && label.FitMin == label.MinFontSize
            && label.FitBold == label.Bold && label.FitBox == box && label.FitMeasurer == TextMeasurer
            && label.FitWrap == label.WordWrap && label.FitAuto == label.AutoFit) return;
        label.FitText = label.Text;
        label.FitFontSize = label.FontSize;
        label.FitMin = label.MinFontSize;
        label.FitBold = label.Bold;
        label.FitBox = box;
        label.FitMeasurer = TextMeasurer;
        label.FitWrap = label.WordWrap;
        label.FitAuto = label.AutoFit;

        var size = label.FontSize;
        // Capped at the font size, so fitting never enlarges text: a minimum of 20 with a font
        // size of 12 gives 12.
        var min = MathF.Min(label.MinFontSize, label.FontSize);
        if (!label.WordWrap)
        {
            var measured = TextMeasurer.Measure(label.Text, size, label.Bold);
            var k = 1f;
            if (measured.X > box.X && measured.X > 0) k = MathF.Min(k, box.X / measured.X);
            if (measured.Y > box.Y && measured.Y > 0) k = MathF.Min(k, box.Y / measured.Y);
            // The tighter axis decides: text of 200 by 50 in a 100 by 40 box gives k = 0.5, so
            // size 48 becomes 24. The minimum wins over fitting, so text may still overflow.
            label.FittedFontSize = MathF.Max(min, size * k);
            label.DisplayText = label.Text;
            return;
        }

        var text = TextWrap.Wrap(label.Text, TextMeasurer, size, label.Bold, box.X);
        if (label.AutoFit && !Fits(text, size, label.Bold, box))
        {
            // Wrapping makes the fit a step function of the size: search for the largest size that fits.
            var lo = min;
            var hi = size;
            // Wrapped at the minimum first, so text and size agree even if no tried size fits.
            text = TextWrap.Wrap(label.Text, TextMeasurer, lo, label.Bold, box.X);
            // Throughout, text is the wrapping at lo, and hi is a size that failed. Halving a
            // range of 40 takes 8 rounds to get below 0.25.
            for (var i = 0; i < 12 && hi - lo > 0.25f; i++)
            {
                var mid = (lo + hi) / 2f;
                var wrapped = TextWrap.Wrap(label.Text, TextMeasurer, mid, label.Bold, box.X);
                if (Fits(wrapped, mid, label.Bold, box)) { lo = mid; text = wrapped; }
                else hi = mid;
            }
            size = lo;
        }
        label.FittedFontSize = size;
        label.DisplayText = text;
    }

    private bool Fits(string text, float size, bool bold, Vector2 box)
    {
        var measured = TextMeasurer.Measure(text, size, bold);
        // Width is checked even for wrapped text, because a single word wider than the box keeps
        // its own line.
        return measured.X <= box.X + 1e-3f && measured.Y <= box.Y + 1e-3f;
    }
}
