using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A sprite shown as a progress bar: cut from the right so that only the done part of it shows,
/// with its texture cut the same way, growing from a fixed left edge.
/// </summary>
public sealed class ProgressCut
{
    readonly Sprite sprite;
    readonly Vector2 fullSize;
    readonly Vector4 fullUv;
    readonly float leftEdge;

    public ProgressCut(Sprite sprite)
    {
        this.sprite = sprite;
        fullSize = sprite.Size;
        fullUv = sprite.Uv;
        // Where the uncut quad's left edge lies, in local units, so the cut keeps it there.
        leftEdge = sprite.LocalCenter.X - fullSize.X * 0.5f;
    }

    /// <summary>The part of the bar that shows, 0..1.</summary>
    public float Progress { get; private set; } = 1f;

    public void Apply(float progress)
    {
        if (!sprite.IsAlive) return;
        Progress = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        sprite.Size = new Vector2(fullSize.X * Progress, fullSize.Y);
        sprite.Uv = new Vector4(fullUv.X, fullUv.Y, fullUv.Z * Progress, fullUv.W);
        // Pivot on the left edge: the width shrinks towards it.
        float width = MathF.Max(sprite.Size.X, 1e-4f);
        sprite.Pivot = new Vector2(-leftEdge / width, sprite.Pivot.Y);
        if (Progress <= 0f) sprite.Size = new Vector2(0f, fullSize.Y);
    }
}
