namespace Snarlup.Desktop;

/// <summary>
/// The mesh shader in all its variants: without a texture, textured, cut-out, each for smooth
/// meshes and for faceted ones that share corners between faces.
/// </summary>
public sealed class LitShaderSet : IDisposable
{
    readonly LitShader[] all;

    public LitShaderSet()
    {
        all = new LitShader[6];
        for (int f = 0; f < 2; f++)
        {
            all[f * 3] = new LitShader(textured: false, faceted: f == 1);
            all[f * 3 + 1] = new LitShader(textured: true, faceted: f == 1);
            all[f * 3 + 2] = new LitShader(textured: true, cutout: true, faceted: f == 1);
        }
    }

    public IReadOnlyList<LitShader> All => all;

    /// <summary>False when the plain or textured shader failed to build; nothing can be drawn then.</summary>
    public bool IsValid => all[0].IsValid && all[1].IsValid && all[3].IsValid && all[4].IsValid;

    /// <summary>The variant for a material and mesh; a cut-out that did not build falls back to plain texturing.</summary>
    public LitShader For(bool textured, bool cutout, bool faceted)
    {
        int f = faceted ? 3 : 0;
        if (!textured) return all[f];
        return cutout && all[f + 2].IsValid ? all[f + 2] : all[f + 1];
    }

    public void Dispose()
    {
        foreach (var s in all) s.Dispose();
    }
}
