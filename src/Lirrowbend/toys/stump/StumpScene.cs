/*
 * Turns the fixed layout into live objects: Build makes the canvas, clones the first knife and
 * stump from their templates, and hands everything to one StumpController. The controller keeps
 * the same templates and clones them for later knives, stumps and bursts, so a change to a
 * template shows in both the opening scene and the replacements. Positions that the game moves
 * things to are empty socket objects, read by the controller while it plays. Creation order
 * matters throughout, because it sets the draw order and because some components need others that
 * already exist.
 */
using System.Numerics;
using Lirrowbend.Art;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Stump;

/// <summary>Builds the "Stump" scene: one canvas with the stump, the knife, their sockets, the sounds and the hit counter.</summary>
public static class StumpScene
{
    /// <summary>
    /// A constant, because the SceneBuilder attribute below takes it as its argument; the menu
    /// entry and the scripted showcase open the scene by the same name.
    /// </summary>
    public const string Name = "Stump";

    // The layout, in reference units from the middle of a canvas 1920 units tall (y up). The canvas matches the
    // screen's height, so the column keeps its proportions from tall portrait to wide landscape.
    internal static readonly Vector2 StumpRest = new(0, 240);
    /// <summary>
    /// A hit lifts the stump by 36 units, from 240 to 276, before it drops back to StumpRest.
    /// </summary>
    internal static readonly Vector2 StumpBounce = new(0, 276);
    /// <summary>
    /// Where the knife's pivot lands: 262 units below the stump's middle, at y = -22. The stump's
    /// picture reaches 300 units down, so the point ends 38 units inside its lower edge. Moving
    /// StumpRest or resizing the stump means changing this too.
    /// </summary>
    internal static readonly Vector2 KnifeImpact = new(0, 240 - 262);
    internal static readonly Vector2 KnifeReady = new(0, -440);
    /// <summary>
    /// The canvas ends 960 units below its middle, so a new knife's pivot starts 50 units under the
    /// screen and slides up to KnifeReady.
    /// </summary>
    internal static readonly Vector2 KnifeStart = new(0, -1010);
    internal static readonly Vector2 StumpSize = new(600, 600);
    /// <summary>
    /// The controller multiplies this by the frame's time and adds it to the stump's Z angle: a
    /// frame of 0.02 s turns it by -2.6. The sign sets the direction.
    /// </summary>
    internal const float TurnSpeed = -130f;

    // ---- set-up ----

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        StumpArt.Preload();
        var canvas = UiFactory.CreateCanvas("Stump Canvas", sortOrder: 0, match: 1f);
        var root = canvas.Object;

        var backdrop = UiFactory.CreateRect(root, "Backdrop", Vector2.Zero);
        backdrop.Stretch();
        backdrop.Object.AddComponent<Image>(i => i.Sprite = StumpArt.Backdrop);
        // The whole screen is the throw button, and it throws on the press, in the same frame.
        var tap = backdrop.Object.AddComponent<UiEventTrigger>();

        // Comes after the backdrop and before the content, so the glow lies between them.
        Picture(root, "Lamp", StumpArt.Glow, new Vector2(1700), StumpRest);

        var content = UiFactory.CreateRect(root, "Content", Vector2.Zero);
        content.Stretch();
        var c = content.Object;

        // Draw order under the content: the shadow, then the knife (new knives go to this slot), then stumps and bursts.
        var shadow = Picture(c, "Stump Shadow", StumpArt.StumpShadow, StumpSize * 1.06f, StumpRest);
        // Templates only describe how to make an object; the clones below are the first pieces in
        // play.
        var knifePrefab = KnifeTemplate();
        var stumpPrefab = StumpTemplate();
        var particles = ChipsTemplate();
        var knife = knifePrefab.Clone(c);
        // The template leaves a knife at the middle, so the first one is set straight to its ready
        // place. It skips the slide-in that later knives get from the controller.
        knife.GetComponent<Rect>()!.AnchoredPosition = KnifeReady;
        var stump = stumpPrefab.Clone(c);

        // Stretched like the content it sits in, so socket positions count from the same middle as
        // the stump's and the knife's.
        var sockets = UiFactory.CreateRect(c, "Sockets", Vector2.Zero);
        sockets.Stretch();
        var s = sockets.Object;

        var counterLabel = UiFactory.CreateLabel(root, "0", 190, bold: true, size: new Vector2(640, 240), position: new Vector2(0, -280));
        var counterRect = counterLabel.Object.GetComponent<Rect>()!;
        // Both anchors go to the middle of the top edge, so the label's y of -280 counts down from
        // the top of the screen and not from its middle.
        counterRect.AnchorMin = counterRect.AnchorMax = new Vector2(0.5f, 1f);
        counterLabel.Color = Palette.Ink;
        counterLabel.AutoFit = true;
        counterLabel.Object.Name = "Counter";
        var counter = counterLabel.Object.AddComponent<CounterController>(k => k._text = counterLabel);

        var sounds = new SceneObject("Sounds", root);
        var throwSound = SoundPool.Add(sounds, StumpSounds.Throw, voices: 2, volume: 0.45f);

        var controller = root.AddComponent<StumpController>(k =>
        {
            k._stump = stump.Transform;
            k._speed = TurnSpeed;
            k._content = content.Transform;
            k._knifePrefab = knifePrefab;
            k._stumpPrefab = stumpPrefab;
            k._particles = particles;
            k._knifeSocket = Socket(s, "Knife Socket", KnifeReady);
            k._knifeStartSocket = Socket(s, "Knife Start Socket", KnifeStart);
            k._knifeEndSocket = Socket(s, "Knife End Socket", KnifeImpact);
            k._stumpBounce = Socket(s, "Stump Bounce", StumpBounce);
            k._stumpSocket = Socket(s, "Stump Socket", StumpRest);
            k._chop1Sound = SoundPool.Source(sounds, StumpSounds.Hit(0), 0.9f);
            k._chop2Spund = SoundPool.Source(sounds, StumpSounds.Hit(1), 0.9f);
            k._bigChopSound = SoundPool.Source(sounds, StumpSounds.Break, 1f);
            // Already at its ready place, and the controller starts with no throw under way, so
            // the first press can throw at once.
            k._knife = knife;
            k._throwSound = throwSound;
            k._counter = counter;
        });
        // Every press calls this; ThrowKnife itself drops those that come during a throw.
        tap.PointerDown.Add(controller.ThrowKnife);
        // The shadow's picture had to be made first to lie behind the stump, but its follower
        // needs the controller, so it is added last.
        shadow.Object.AddComponent<StumpShadow>(k => k._controller = controller);
    }

    // ---- templates ----

    internal static ObjectTemplate KnifeTemplate() => new("Knife", parent =>
        Picture(parent, "Knife", StumpArt.Knife, StumpArt.KnifeSize, Vector2.Zero, new Vector2(0.5f, StumpArt.KnifeTip)).Object);

    /// <summary>
    /// The rest position is part of the template, so a stump cloned after a break appears in place
    /// without being moved there.
    /// </summary>
    internal static ObjectTemplate StumpTemplate() => new("Stump", parent =>
        Picture(parent, "Stump", StumpArt.Stump, StumpSize, StumpRest).Object);

    /// <summary>
    /// The burst's rect has no size, since the controller puts it at a point: on the stump for a
    /// hit, on the content for a break.
    /// </summary>
    internal static ObjectTemplate ChipsTemplate() => new("Chips", parent =>
    {
        var o = new SceneObject("Chips", parent);
        o.AddComponent<Rect>(r => r.SizeDelta = Vector2.Zero);
        o.AddComponent<ChipBurst>(b =>
        {
            b._chipSprites = [StumpArt.Chip(0), StumpArt.Chip(1), StumpArt.Chip(2), StumpArt.Chip(0)];
            b._puffSprite = UiSprites.GlowDot;
            b._puffColor = Palette.Tint(Palette.Wood, 0.55f);
            // 600 * 0.42 = 252, a little inside the stump's half width of 300.
            b._radius = StumpSize.X * 0.42f;
        });
        return o;
    });

    // ---- helpers ----

    private static Rect Picture(SceneObject? parent, string name, Sprite sprite, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<Rect>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
            r.Pivot = pivot ?? new Vector2(0.5f);
        });
        o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            // Pictures must not catch presses, or a tap on the stump or the knife would not reach
            // the backdrop that throws.
            i.RaycastTarget = false;
        });
        return rect;
    }

    /// <summary>
    /// An empty rect that only marks a place; the controller reads its world position when it
    /// starts a move.
    /// </summary>
    private static Transform Socket(SceneObject parent, string name, Vector2 position) =>
        UiFactory.CreateRect(parent, name, Vector2.Zero, position).Transform;
}
