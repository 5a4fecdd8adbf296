using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lirrowbend.Engine;

/// <summary>
/// A constraint on the <see cref="Body2D"/> of its object, live while the component is enabled. Removing the body
/// (or destroying its object) ends the joint with it.
/// </summary>
public abstract class Joint2D : Component
{
    private Physics2DSystem? _physics;

    internal Joint? Native;

    /// <summary>The body this joint holds, once it has been made.</summary>
    public Body2D? AttachedBody { get; private set; }

    /// <summary>True while the joint acts on its body.</summary>
    public bool IsLive => Native?.World is not null && IsAlive;

    /// <summary>Makes the library's joint on <paramref name="body"/>; <paramref name="ground"/> is the world's fixed body.</summary>
    private protected abstract Joint CreateNative(Body body, Body ground);

    /// <summary>Copies the component's settings onto a live joint.</summary>
    private protected abstract void Apply();

    protected internal override void OnEnable()
    {
        var body = GetComponent<Body2D>();
        if (body is null)
        {
            Log.Warning($"{this} needs a 2D body on its object; it holds nothing.");
            return;
        }
        _physics ??= Physics2DSystem.For(Engine);
        body.EnsureNative();
        AttachedBody = body;
        _physics.RunOrDefer(Build);
    }

    protected internal override void OnDisable() => Teardown();

    protected internal override void OnDestroy() => Teardown();

    private void Build()
    {
        if (Native is not null || !IsActiveAndEnabled || AttachedBody?.Native is not { } body || _physics is null) return;
        Native = CreateNative(body, _physics.Ground);
        Native.Tag = this;
        Apply();
        _physics.World.Add(Native);
    }

    private void Teardown()
    {
        var native = Native;
        Native = null;
        AttachedBody = null;
        if (native is null || _physics is null) return;
        var world = _physics.World;
        _physics.RunOrDefer(() =>
        {
            if (native.World is not null) world.Remove(native);
        });
    }

    /// <summary>Settings changed: copy them to a live joint now (the library reads them at the next step).</summary>
    private protected void Changed()
    {
        if (Native?.World is not null) Apply();
    }
}
