/*
 * Runs a real engine under test control and gives tests short calls to build boxes and move a
 * scripted pointer. Press, Move and Release change the input and then run one frame, so the
 * resulting events have been delivered when they return. WheelInput sits between the engine and
 * the scripted input and adds the wheel. EventLog is attached to an object to record what reaches
 * it.
 */
using System.Numerics;

namespace Lirrowbend.Engine.Tests.UI;

/// <summary>An engine with scripted input and one canvas in plain pixels (scale 1) on a 1000×2000 screen.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly ScriptedInput Input = new();
    public readonly GameEngine Engine;
    public readonly Canvas Canvas;

    public UiFixture(int width = 1000, int height = 2000, bool scaled = false)
    {
        // The engine comes before the canvas, whose object is created without being handed an
        // engine. The fixed seed keeps runs repeatable.
        Engine = new GameEngine(new EngineOptions { Input = new WheelInput(this), Seed = 1, ScreenWidth = width, ScreenHeight = height, LogToStderr = false });
        Canvas = scaled ? UiFactory.CreateCanvas() : new SceneObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>Wheel clicks for the next frame only.</summary>
    public float Wheel;

    private sealed class WheelInput(UiFixture owner) : IInputSource
    {
        /// <summary>
        /// The scripted input fills the snapshot first, then the wheel value replaces its scroll.
        /// Clearing the value makes one assignment last for one frame.
        /// </summary>
        public void Poll(InputSnapshot snapshot, Screen screen)
        {
            owner.Input.Poll(snapshot, screen);
            snapshot.Scroll = owner.Wheel;
            owner.Wheel = 0;
        }
    }

    public UiSystem Ui => Engine.GetSystem<UiSystem>()!;

    public SceneObject Root => Canvas.Object;

    /// <summary>A raycast-target image at a pixel rectangle of the canvas (lower-left corner and size).</summary>
    public Image Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? Root);
        o.AddComponent<Rect>(r =>
        {
            // With both anchors and the pivot at the lower-left corner, the position is that
            // corner's offset from the parent's and SizeDelta is the full size. A box at 100, 100
            // sized 100×100 under the root covers 100 to 200.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(w, h);
        });
        return o.AddComponent<Image>();
    }

    /// <summary>
    /// A fixed step, so 60 calls make one second of engine time whatever the real speed.
    /// </summary>
    public void Frame() => Engine.Frame(1 / 60f);

    /// <summary>
    /// The pointer stays down until Release, so a Move in between is a held move.
    /// </summary>
    public void Press(float x, float y) { Input.Press(x, y); Frame(); }

    public void Move(float x, float y) { Input.MoveTo(x, y); Frame(); }

    public void Release() { Input.Release(); Frame(); }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Records every pointer event its object receives.</summary>
internal sealed class EventLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IFingerOverHandler
{
    /// <summary>
    /// Names in order of arrival. Nothing here clears the list, so it covers the object's whole
    /// life.
    /// </summary>
    public readonly List<string> Events = new();
    public void OnPointerDown(PointerEvent e) => Events.Add("down");
    public void OnPointerUp(PointerEvent e) => Events.Add("up");
    public void OnPointerClick(PointerEvent e) => Events.Add("click");
    public void OnBeginDrag(PointerEvent e) => Events.Add("begindrag");
    public void OnDrag(PointerEvent e) => Events.Add("drag");
    public void OnEndDrag(PointerEvent e) => Events.Add("enddrag");
    public void OnPointerEnter(PointerEvent e) => Events.Add("enter");
    public void OnPointerExit(PointerEvent e) => Events.Add("exit");
    public void OnFingerOver(PointerEvent e) => Events.Add("over");
}
