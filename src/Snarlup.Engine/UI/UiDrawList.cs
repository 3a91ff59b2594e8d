namespace Snarlup.Engine;

/// <summary>The frame's 2D items, filled by the UI kit after the late frame and read by the renderer.</summary>
public sealed class UiDrawList
{
    readonly List<UiDraw> items = new();
    public IReadOnlyList<UiDraw> Items => items;
    public void Clear() => items.Clear();
    public void Add(in UiDraw d) => items.Add(d);

    // Kept here so collecting every frame reuses its buffers instead of allocating.
    internal readonly List<UiRenderer.Entry> Scratch = new();
}
