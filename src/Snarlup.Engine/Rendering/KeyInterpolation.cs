namespace Snarlup.Engine;

/// <summary>How a track blends between two keys.</summary>
public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases out of one key and into the next.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
}
