using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>
/// Whether a window can be opened here. raylib carries on after failing to reach the display and
/// crashes inside InitWindow, so the program asks the X server itself first.
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    IntPtr display;

    DisplayCheck(IntPtr display) => this.display = display;

    /// <summary>
    /// A connection to the display, or null with the reason. Keep it until the window is open: an X
    /// server with no clients left resets itself, and a window opened during the reset fails.
    /// </summary>
    public static DisplayCheck? Connect(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { whyNot = "no display (DISPLAY is not set); run under xvfb-run or use --headless"; return null; }
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) { whyNot = $"cannot reach the display '{name}'"; return null; }
            return new DisplayCheck(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"the X11 library is missing ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
