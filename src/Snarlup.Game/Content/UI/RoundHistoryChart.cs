using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>
/// A small, quiet bar chart of the recent rounds' scores, oldest on the left: this round in gold,
/// the best of those shown in white, the rest in a soft blue. Redrawn whenever it comes into view.
/// </summary>
public sealed class RoundHistoryChart : Behaviour
{
    public const int Bars = 20;
    public static readonly Color Quiet = Color.Hex("#5B79B3").WithAlpha(0.75f);

    public Vector2 size = new(340f, 110f);
    public List<Sprite> bars = new();
    public TextSprite? emptyNote;

    /// <summary>Rounds drawn, oldest first; the last is this round.</summary>
    public int Shown { get; private set; }
    public int ThisRoundBar => Shown - 1;
    public int BestBar { get; private set; } = -1;

    public static RoundHistoryChart Build(UiBuilder ui, Transform parent, Vector3 local, Vector2 size)
    {
        var go = ui.Group("Round history", parent, local);
        var chart = go.AddComponent<RoundHistoryChart>();
        chart.size = size;
        var baseline = ui.Plate(go.Transform, "Baseline", new Vector3(0f, -size.Y * 0.5f, 0f), new Vector2(size.X, 2f), UiLook.Text.WithAlpha(0.35f), 1f);
        baseline.Order = 0;
        for (int i = 0; i < Bars; i++)
        {
            var bar = ui.Plate(go.Transform, "Bar " + i, new Vector3(0f, -size.Y * 0.5f + 2f, -UiBuilder.Lift), new Vector2(8f, 0f), Quiet, 2f);
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.Visible = false;
            chart.bars.Add(bar);
        }
        chart.emptyNote = ui.Text(go.Transform, "Empty", "YOUR FIRST ROUND", UiLook.SmallSize, Vector3.Zero, UiLook.Text.WithAlpha(0.6f));
        chart.emptyNote.GameObject.SetActive(false);
        return chart;
    }

    protected override void OnEnabled() => Redraw();

    /// <summary>Reads the history and lays the bars out again.</summary>
    public void Redraw()
    {
        var recent = RoundHistory.Recent();
        int n = Math.Min(Bars, recent.Count);
        Shown = n;
        int first = recent.Count - n;
        int max = 1;
        BestBar = -1;
        for (int i = 0; i < n; i++)
        {
            int score = recent[first + i].Score;
            if (score > max || BestBar < 0) { max = Math.Max(max, score); BestBar = i; }
        }
        float slot = size.X / Bars;
        float width = MathF.Max(2f, slot * 0.62f);
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (i >= n) { bar.Visible = false; continue; }
            float h = MathF.Max(3f, (size.Y - 6f) * recent[first + i].Score / max);
            // The newest round stands at the right edge, older ones to its left.
            float x = size.X * 0.5f - slot * (n - i - 0.5f);
            bar.Transform.LocalPosition = new Vector3(x, -size.Y * 0.5f + 2f, bar.Transform.LocalPosition.Z);
            bar.Size = new Vector2(width, h);
            bar.Color = i == ThisRoundBar ? UiLook.Gold : i == BestBar ? Color.White : Quiet;
            bar.Visible = true;
        }
        if (emptyNote != null) emptyNote.GameObject.SetActive(n <= 1);
    }
}
