using System.Numerics;
using System.Text;

namespace Snarlup.Engine;

/// <summary>
/// Text on a UI object: bold, white and outlined by default, wrapped into lines at
/// <see cref="MaxWidth"/>. Sizes are local units, so at one unit per pixel
/// <see cref="CharacterSize"/> is the pixel height of a line.
/// </summary>
public sealed class TextSprite : Component
{
    bool registered;
    string text = "";
    float characterSize = 32f;
    float maxWidth;
    bool bold = true;
    readonly List<string> lines = new();
    readonly List<float> lineWidths = new();
    bool dirty = true;
    Vector2 blockSize;
    ITextMeasurer? measurer;

    public string Text { get => text; set { value ??= ""; if (value == text) return; text = value; dirty = true; } }
    public Color Color { get; set; } = UiPalette.Text;
    /// <summary>Line height in local units.</summary>
    public float CharacterSize { get => characterSize; set { value = MathF.Max(0f, value); if (value == characterSize) return; characterSize = value; dirty = true; } }
    /// <summary>Width at which lines wrap, in local units; 0 never wraps.</summary>
    public float MaxWidth { get => maxWidth; set { value = MathF.Max(0f, value); if (value == maxWidth) return; maxWidth = value; dirty = true; } }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public Color OutlineColor { get; set; } = UiPalette.Outline;
    /// <summary>Outline thickness in local units; 0 for none.</summary>
    public float Outline { get; set; } = UiPalette.OutlineThickness;
    public bool Bold { get => bold; set { if (value == bold) return; bold = value; dirty = true; } }
    /// <summary>Distance between baselines as a multiple of <see cref="CharacterSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.1f;
    /// <summary>Draw order among items at the same depth: higher draws on top.</summary>
    public int Order { get; set; }
    public bool Visible { get; set; } = true;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The wrapped lines of the current text.</summary>
    public IReadOnlyList<string> Lines { get { Layout(); return lines; } }

    /// <summary>Width of the widest line and height of all lines, in local units.</summary>
    public Vector2 Measure() { Layout(); return blockSize; }

    /// <summary>Width of a string as one unwrapped line at this sprite's size, in local units.</summary>
    public float MeasureUnwrapped(string s) => string.IsNullOrEmpty(s) ? 0f : Measurer.Measure(s, characterSize, bold).X;

    internal float LineHeight => characterSize * LineSpacing;
    internal float LineWidth(int i) { Layout(); return lineWidths[i]; }

    ITextMeasurer Measurer => measurer ??= GameObject.Host?.TextMeasurer ?? new ApproximateTextMeasurer();

    /// <summary>Top-left corner of the text block relative to the object's position, in local units (y up).</summary>
    internal Vector2 BlockTopLeft()
    {
        Layout();
        float w = blockSize.X, h = blockSize.Y;
        float x = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -w,
            _ => -w * 0.5f,
        };
        float y = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => h,
            _ => h * 0.5f,
        };
        return new Vector2(x, y);
    }

    void Layout()
    {
        if (!dirty) return;
        dirty = false;
        lines.Clear();
        lineWidths.Clear();
        // Counters change their text every frame: a single line needs no splitting.
        if (text.IndexOf('\n') < 0) { if (text.Length > 0) Wrap(text); }
        else foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n')) Wrap(paragraph);
        float w = 0f;
        foreach (var lw in lineWidths) w = MathF.Max(w, lw);
        blockSize = new Vector2(w, lines.Count * LineHeight);
    }

    // Greedy word wrap; a word longer than the width is split between characters.
    void Wrap(string paragraph)
    {
        if (maxWidth <= 0f || paragraph.Length == 0) { AddLine(paragraph); return; }
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (MeasureUnwrapped(candidate) <= maxWidth) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0) { AddLine(line.ToString()); line.Clear(); }
            if (MeasureUnwrapped(word) <= maxWidth) { line.Append(word); continue; }
            foreach (var ch in word)
            {
                if (line.Length > 0 && MeasureUnwrapped(line.ToString() + ch) > maxWidth) { AddLine(line.ToString()); line.Clear(); }
                line.Append(ch);
            }
        }
        if (line.Length > 0) AddLine(line.ToString());
    }

    void AddLine(string s)
    {
        lines.Add(s);
        lineWidths.Add(MeasureUnwrapped(s));
    }

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<TextSprite>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<TextSprite>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
