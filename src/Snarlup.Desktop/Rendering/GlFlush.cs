namespace Snarlup.Desktop;

/// <summary>
/// glFlush, which raylib does not expose: hands what has been drawn so far to the rasteriser, so a
/// software renderer shades it on its own threads while this one goes on drawing.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public static bool Available => flush != null;

    public static void Now()
    {
        if (flush != null) flush();
    }
}
