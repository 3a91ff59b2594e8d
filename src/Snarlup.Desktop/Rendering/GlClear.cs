using Raylib_cs;

namespace Snarlup.Desktop;

/// <summary>
/// Clears the bound target's depth together with its stencil. The window's depth shares each 32-bit
/// word with 8 stencil bits; clearing depth alone makes the software rasteriser keep the stencil
/// pixel by pixel, a read and a write of every word, where clearing both is a plain fill. Nothing
/// here draws with stencil, so it is always safe to clear.
/// </summary>
public static unsafe class GlClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)GlLibrary.Find("glClear");

    public static bool Available => clear != null;

    /// <summary>Colour (to the clear colour already set), depth and stencil.</summary>
    public static void All()
    {
        if (clear != null) clear(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Depth and stencil, keeping the colour.</summary>
    public static void DepthOnly()
    {
        if (clear != null) { clear(DepthBit | StencilBit); return; }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
