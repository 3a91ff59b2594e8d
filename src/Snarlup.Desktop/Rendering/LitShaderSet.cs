using System.Numerics;
using Snarlup.Engine;
using Color = Snarlup.Engine.Color;

namespace Snarlup.Desktop;

/// <summary>
/// The mesh shader in all its variants: without a texture, textured, cut-out, each for smooth
/// meshes and for faceted ones that share corners between faces, and each with fog and without.
/// The plain fogged ones are built at once; the rest when first asked for, and they are handed the
/// camera's scene then.
/// </summary>
public sealed class LitShaderSet : IDisposable
{
    const int Variants = 12;
    readonly LitShader?[] all = new LitShader?[Variants];
    readonly List<LitShader> built = new();
    Scene? scene;

    readonly record struct Scene(Camera Camera, Matrix4x4 View, Vector3 KeyDirection, Color KeyColor, Color Ambient, Color FogTint, float FogStart, float FogEnd);

    public LitShaderSet()
    {
        for (int f = 0; f < 2; f++)
        {
            Build(textured: false, cutout: false, faceted: f == 1, fogged: true);
            Build(textured: true, cutout: false, faceted: f == 1, fogged: true);
        }
    }

    /// <summary>The variants built so far.</summary>
    public IReadOnlyList<LitShader> All => built;

    /// <summary>False when the plain or textured shader failed to build; nothing can be drawn then.</summary>
    public bool IsValid => For(false, false, false).IsValid && For(true, false, false).IsValid
        && For(false, false, true).IsValid && For(true, false, true).IsValid;

    /// <summary>What stays the same for a whole camera, for every variant built now or later in its view.</summary>
    public void SetScene(Camera camera, Matrix4x4 view, Vector3 keyDirection, Color keyColor, Color ambient, Color fogTint, float fogStart, float fogEnd)
    {
        scene = new Scene(camera, view, keyDirection, keyColor, ambient, fogTint, fogStart, fogEnd);
        foreach (var s in built) Apply(s);
    }

    /// <summary>
    /// The variant for a material and mesh; a cut-out that did not build falls back to plain texturing,
    /// and one without fog that did not build to the fogged one.
    /// </summary>
    public LitShader For(bool textured, bool cutout, bool faceted, bool fogged = true)
    {
        cutout &= textured;
        var s = all[Index(textured, cutout, faceted, fogged)] ?? Build(textured, cutout, faceted, fogged);
        if (s.IsValid) return s;
        if (!fogged) return For(textured, cutout, faceted, fogged: true);
        return cutout ? For(textured, cutout: false, faceted, fogged) : s;
    }

    static int Index(bool textured, bool cutout, bool faceted, bool fogged)
        => (fogged ? 6 : 0) + (faceted ? 3 : 0) + (!textured ? 0 : cutout ? 2 : 1);

    LitShader Build(bool textured, bool cutout, bool faceted, bool fogged)
    {
        var s = new LitShader(textured: textured, cutout: cutout, faceted: faceted, fogged: fogged);
        all[Index(textured, cutout, faceted, fogged)] = s;
        if (s.IsValid)
        {
            built.Add(s);
            Apply(s);
        }
        return s;
    }

    void Apply(LitShader s)
    {
        if (scene is not { } c) return;
        s.SetScene(c.Camera, c.View, c.KeyDirection, c.KeyColor, c.Ambient, c.FogTint, c.FogStart, c.FogEnd);
    }

    public void Dispose()
    {
        foreach (var s in all) s?.Dispose();
        built.Clear();
    }
}
