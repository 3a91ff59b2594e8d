using Raylib_cs;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>The native window: size, full screen, focus and the close button.</summary>
public sealed class GameWindow : IDisposable
{
    bool open;
    bool wasFocusedOnce;

    GameWindow() { }

    /// <summary>Opens the window; a <paramref name="hidden"/> one is never shown (it draws for another process).</summary>
    public static GameWindow Open(int width, int height, string title, bool hidden = false)
    {
        // Flags are read by InitWindow, so they go first.
        Raylib.SetConfigFlags(hidden ? ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        // Without a display raylib returns with no window; any further window call would crash.
        if (!Raylib.IsWindowReady()) return new GameWindow();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        return new GameWindow { open = true };
    }

    public bool IsReady => open;
    public bool CloseRequested => Raylib.WindowShouldClose();
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Once a frame before the engine runs: size, F11 and background state reach the host.</summary>
    public void Update(GameHost host)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            host.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
        host.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        bool focused = Raylib.IsWindowFocused();
        if (focused) wasFocusedOnce = true;
        // A window manager may never give focus to a window it did not create (Xvfb has none);
        // until the window has had focus once, only minimising counts as going to the background.
        bool background = Raylib.IsWindowMinimized() || (wasFocusedOnce && !focused);
        host.SetApplicationPaused(background);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
