namespace Snarlup.Engine;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum BlendMode
{
    Opaque,
    /// <summary>Alpha blended, drawn after the opaque pass, far to near.</summary>
    Transparent,
    /// <summary>Added to what is behind (fire, flashes); no depth write.</summary>
    Additive,
}
