using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>
/// glFlush, which raylib does not expose: hands what has been drawn so far to the rasteriser, so a
/// software renderer shades it on its own threads while this one goes on drawing.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    public static bool Available => flush != null;

    public static void Now()
    {
        if (flush != null) flush();
    }
}
