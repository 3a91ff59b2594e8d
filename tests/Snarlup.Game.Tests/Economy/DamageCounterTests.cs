/*
 * Tests the damage figure on screen, which climbs towards the money value of the damage by speed
 * times frame time, and by no less than one pound a frame.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Economy;

public sealed class DamageCounterTests : GameTestBase
{
    [Fact]
    public void The_counter_climbs_at_least_a_pound_a_frame_to_the_damage_and_never_counts_down()
    {
        var gm = GameManager.Instance;
        gm.costPerDamage = 1f;
        var counter = new GameObject("hud").AddComponent<DamageCounter>();
        counter.damageCount = counter.GameObject.AddComponent<TextSprite>();
        counter.animateSpeed = 4_000f;
        Host.RunFrame(1f / 60f);
        gm.AwardDamage(250f);   // 2,500 pounds
        // 4,000 a second for a quarter second gives 1,000.
        Host.RunFrame(0.25f);
        Assert.Equal(1_000f, counter.displayedAmount);
        Assert.Equal("$1,000", counter.damageCount.Text);
        // Three more frames could add 3,000, but the count stops at the 2,500 due.
        Host.RunFrames(3, 0.25f);
        Assert.Equal("$2,500", counter.damageCount.Text);
        // Puts the damage below what is shown; the display must hold.
        gm._damage = 10f;
        Host.RunFrames(3);
        Assert.Equal("$2,500", counter.damageCount.Text);

        counter.animateSpeed = 1f;
        gm._damage = 251f;      // 2,510 pounds: a slow speed still climbs a pound a frame
        Host.RunFrames(2);
        Assert.Equal("$2,502", counter.damageCount.Text);
    }
}
