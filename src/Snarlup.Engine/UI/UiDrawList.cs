namespace Snarlup.Engine;

/// <summary>The frame's 2D items, filled by the UI kit after the late frame and read by the renderer.</summary>
public sealed class UiDrawList
{
    readonly List<UiDraw> items = new();
    public IReadOnlyList<UiDraw> Items => items;
    public void Clear() => items.Clear();
    public void Add(in UiDraw d) => items.Add(d);

    /// <summary>
    /// When set (the default), a host with a renderer clears this list as each frame starts and
    /// fills it after the frame's logic with what every screen camera sees, lowest depth first.
    /// A renderer that interleaves the 2D items with each camera's meshes clears it and calls
    /// <see cref="UiRenderer.Collect"/> itself.
    /// </summary>
    public bool CollectEachFrame { get; set; } = true;

    // Kept here so collecting every frame reuses its buffers instead of allocating.
    internal readonly List<UiRenderer.Entry> Scratch = new();
    internal readonly List<Camera> Cameras = new();
}
