using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The lettering of the kiosk signs, painted into one small texture: "POLICE BOX" in white on
/// black over "TELEPHONE" in black on opal white, in the block font.
/// </summary>
public static class SignLettering
{
    public const int Width = 128, Height = 32;
    /// <summary>Texture rectangles (u, v, width, height) of the two bands.</summary>
    public static readonly System.Numerics.Vector4 PoliceBoxUv = new(0f, 0f, 1f, 0.5f);
    public static readonly System.Numerics.Vector4 TelephoneUv = new(0f, 0.5f, 1f, 0.5f);

    public static Texture2D Build()
    {
        var t = new Texture2D(Width, Height, "Kiosk signs");
        Band(t, 0, "POLICE BOX", Color.Hex("#F4F1EA"), Color.Hex("#111418"));
        Band(t, Height / 2, "TELEPHONE", Color.Hex("#1A1A1A"), Color.Hex("#F2EEDC"));
        t.Apply();
        return t;
    }

    // One band of half the texture's height, the text centred in it at two pixels a dot.
    static void Band(Texture2D t, int top, string text, Color ink, Color ground)
    {
        for (int y = top; y < top + Height / 2; y++)
            for (int x = 0; x < Width; x++) t.Pixels[y * Width + x] = ground;
        BlockFont.PaintCentred(t, top + 1, text, ink, dot: 2);
    }
}
