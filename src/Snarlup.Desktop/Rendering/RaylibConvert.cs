/*
 * Turns engine colours into raylib bytes, or into a float vector left unclamped.
 */
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The one place engine values become raylib values.</summary>
public static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c)
        => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds, then clamps: 0.5 gives 127.5, hence 128; 1.2 gives 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static System.Numerics.Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);
}
