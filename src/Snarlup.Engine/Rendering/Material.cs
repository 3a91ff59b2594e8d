using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// How a surface looks: a colour (multiplied by vertex colours and the main texture), optional
/// emission, blending and named colour properties. Materials are shared by every renderer that
/// uses them; clone one to change a single object.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;
    public Material(Color color, string name = "Material") : this(name) => Color = color;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Light the surface gives off regardless of lighting; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    public Texture2D? MainTexture { get; set; }
    /// <summary>Added to the mesh's texture coordinates after scaling.</summary>
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;
    /// <summary>Drawn at full colour, ignoring lights and ambient (signs, lamps, screens).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn from both sides (flags, thin boards seen from behind).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Sets a colour property; "_Color" and "_EmissionColor" are the main and emission colours.</summary>
    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorProperty: Color = color; break;
            case EmissionProperty: Emission = color; break;
            default: colors[name] = color; break;
        }
    }

    /// <summary>A colour property, or transparent black when the material has none by that name.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionProperty => Emission,
        _ => colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    public bool HasProperty(string name) => name is ColorProperty or EmissionProperty || colors.ContainsKey(name);

    /// <summary>The extra named colours (not the main or emission colour).</summary>
    public IReadOnlyDictionary<string, Color> NamedColors => colors;

    /// <summary>An independent copy: changing it leaves this one alone (the texture is shared).</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name)
        {
            Color = Color, Emission = Emission, MainTexture = MainTexture, TextureOffset = TextureOffset,
            TextureScale = TextureScale, BlendMode = BlendMode, Unlit = Unlit, DoubleSided = DoubleSided,
        };
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        return m;
    }

    /// <summary>Makes this material the same as <paramref name="other"/>, as <see cref="Clone"/> would, without a new one.</summary>
    public void CopyFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Color = other.Color; Emission = other.Emission; MainTexture = other.MainTexture; TextureOffset = other.TextureOffset;
        TextureScale = other.TextureScale; BlendMode = other.BlendMode; Unlit = other.Unlit; DoubleSided = other.DoubleSided;
        colors.Clear();
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
    }

    public override string ToString() => $"Material {Name}";
}
