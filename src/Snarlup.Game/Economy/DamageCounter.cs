using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The HUD's damage in pounds, rolling up towards the round's damage and never down.</summary>
public sealed class DamageCounter : Behaviour
{
    /// <summary>Where the figure is shown.</summary>
    public TextSprite? damageCount;

    /// <summary>Pounds per second the figure climbs by (at least one per frame).</summary>
    public float animateSpeed = 1f;

    public float damageAmount;
    public float displayedAmount;

    protected override void OnFrame()
    {
        var gm = GameManager.Existing;
        if (gm == null) return;
        damageAmount = gm.DamageScore;
        if (displayedAmount >= damageAmount) return;
        float step = animateSpeed * Time.DeltaTime;
        float next = damageAmount - displayedAmount <= step ? damageAmount : displayedAmount + step;
        // The next whole number up, so the figure moves every frame.
        displayedAmount = MathF.Min(damageAmount, MathF.Ceiling(next));
        // One string a frame while it counts: the sign is part of the format, not joined on after.
        if (damageCount != null) damageCount.Text = ((long)displayedAmount).ToString("$#,0", CultureInfo.InvariantCulture);
    }
}
