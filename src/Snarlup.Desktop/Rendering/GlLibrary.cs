using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>
/// GL entry points that raylib does not wrap, from the system's GL library. On Linux the library may
/// export only the old ones; glX hands out the rest.
/// </summary>
public static unsafe class GlLibrary
{
    static readonly nint library = Open();
    static readonly delegate* unmanaged<byte*, nint> getProcAddress =
        library != 0 && NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var f) ? (delegate* unmanaged<byte*, nint>)f : null;

    static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }

    /// <summary>The function's address, or 0 when this GL has no such function.</summary>
    public static nint Find(string name)
    {
        if (library == 0) return 0;
        if (NativeLibrary.TryGetExport(library, name, out var f) && f != 0) return f;
        if (getProcAddress == null) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return getProcAddress(p);
    }
}
