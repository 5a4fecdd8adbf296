namespace Lirrowbend.Engine;

/// <summary>
/// A subsystem that takes part in the frame: physics worlds, UI routing, tweens. Each phase is called in the order
/// systems were added; see <see cref="GameEngine.Frame"/> for where the phases fall.
/// </summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>After input is read: UI pointer routing.</summary>
    protected internal virtual void OnInput() { }

    /// <summary>One fixed step, after the components' physics-step calls: step the world, then raise contacts and triggers.</summary>
    protected internal virtual void OnPhysicsStep(float step) { }

    /// <summary>After the physics steps: pointer-press calls over colliders.</summary>
    protected internal virtual void OnPointer() { }

    /// <summary>With routines and scheduled calls: tweens and animations advance.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>After the late-frame calls.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>After destroyed objects were removed and scene loads ran, before drawing.</summary>
    protected internal virtual void OnEndFrame() { }

    /// <summary>An object is being destroyed; drop anything kept for it.</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject o) { }

    protected internal virtual void OnComponentDestroyed(Component c) { }

    protected internal virtual void OnShutdown() { }
}
