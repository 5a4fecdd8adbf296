using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>How a surface looks: colour, main texture, named texture slots and the soft lit (or unlit) shading amounts.</summary>
public sealed class Material
{
    /// <summary>The slot name that aliases <see cref="MainTexture"/>.</summary>
    public const string MainTextureSlot = "_MainTex";

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "material") => Name = name;

    /// <summary>A copy with its own colour, settings and slot table; the textures themselves are shared.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        VertexColors = source.VertexColors;
        Lit = source.Lit;
        Specular = source.Specular;
        Shininess = source.Shininess;
        Rim = source.Rim;
        Emission = source.Emission;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        OverlaySlot = source.OverlaySlot;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the texture and vertex colours; its alpha matters only for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Whether the mesh's vertex colours tint the surface.</summary>
    public bool VertexColors { get; set; }

    /// <summary>Lit by the scene's key, fill and rim light; false shows the colour as it is.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Strength of the soft highlight, 0 (chalk) to 1 (glazed).</summary>
    public float Specular { get; set; } = 0.2f;

    /// <summary>Tightness of the highlight; higher is a smaller, sharper spot.</summary>
    public float Shininess { get; set; } = 24f;

    /// <summary>Strength of the back light that outlines the silhouette.</summary>
    public float Rim { get; set; } = 0.3f;

    /// <summary>Light the surface gives off itself, 0 to 1, added after lighting.</summary>
    public float Emission { get; set; }

    /// <summary>Blended with alpha and drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn from both sides (leaves, cloth, paper).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The named slot whose texture the lit shader lays over the main texture by its alpha.</summary>
    public string OverlaySlot { get; set; } = "_Cracks";

    /// <summary>The texture laid over the main one, or null when <see cref="OverlaySlot"/> is empty.</summary>
    public Texture2D? OverlayTexture => GetTexture(OverlaySlot);

    public IReadOnlyDictionary<string, Texture2D> Textures => _textures;

    /// <summary>Puts a texture in a named slot; null empties it. "_MainTex" is the main texture.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        if (name == MainTextureSlot) { MainTexture = texture; return; }
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    public Texture2D? GetTexture(string name) =>
        name == MainTextureSlot ? MainTexture : _textures.TryGetValue(name, out var t) ? t : null;

    public bool HasTexture(string name) => GetTexture(name) is not null;

    /// <summary>A free-form named number for shaders and effects that want one.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public override string ToString() => Name;
}
