namespace Snarlup.Engine;

/// <summary>Feeds the input state once a frame (the desktop window, or a script in tests).</summary>
public interface IInputBackend
{
    void Poll(InputState state, GameHost host);
}

/// <summary>Draws what the engine hands it, after the frame's logic.</summary>
public interface IRenderBackend
{
    void Render(GameHost host);
}

/// <summary>Measures text in pixels for layout, with the font the backend draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of text at a character size in pixels.</summary>
    System.Numerics.Vector2 Measure(string text, float size);

    /// <summary>The same in the bold face; a backend without one measures the regular face.</summary>
    System.Numerics.Vector2 Measure(string text, float size, bool bold) => Measure(text, size);
}

/// <summary>Monospace-ish estimate for headless runs, close to DejaVu Sans.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public System.Numerics.Vector2 Measure(string text, float size)
    {
        float w = 0;
        foreach (var ch in text)
            w += ch switch { ' ' => 0.32f, 'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' => 0.3f, 'm' or 'w' or 'M' or 'W' => 0.9f, _ => char.IsUpper(ch) ? 0.68f : 0.58f };
        return new System.Numerics.Vector2(w * size, size);
    }
}

/// <summary>Width and height of the screen in pixels.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) { Width = width; Height = height; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width; Height = height;
        Resized?.Invoke();
    }
}

public static class Screen
{
    static ScreenInfo S => GameHost.Current?.Screen ?? throw new InvalidOperationException("No running GameHost");
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static float Dpi => S.Dpi;
}
