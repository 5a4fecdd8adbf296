namespace Lirrowbend.Engine;

/// <summary>A component that puts something on screen; registers itself while enabled so drawing needs no scene walk.</summary>
public abstract class Renderer : Component
{
    internal int RegistryIndex = -1;

    /// <summary>Among transparent things, higher orders draw later (on top); ties go back to front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Drawn with alpha blending after the opaque surfaces.</summary>
    public abstract bool IsTransparent { get; }

    protected internal override void OnEnable() => RenderRegistry.For(Engine).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Engine).Remove(this);
}
