/*
 * Checks that blocking input is counted and that each holder can give back only its own blocks.
 * UiInput and InputBlocker components both feed the host's one block count, and input stays
 * blocked while that is above zero. The last test covers the drag threshold, which UiInput offers
 * per object and per host.
 */
using System.Numerics;

namespace Snarlup.Engine.Tests.UI;

public sealed class UiInputTests : UiFixture
{
    [Fact]
    public void Nested_blocks_keep_input_blocked_until_the_last_is_released()
    {
        var ui = Ui("ui", Vector3.Zero).AddComponent<UiInput>();

        ui.BlockInput();
        ui.BlockInput();
        Assert.True(Engine.Input.Blocked);

        Assert.True(ui.UnblockInput());
        Assert.True(Engine.Input.Blocked);
        Assert.True(ui.UnblockInput());
        Assert.False(Engine.Input.Blocked);

        // One release too many is refused with false and must not push the count below zero.
        Assert.False(ui.UnblockInput());
        Assert.Equal(0, Host.Input.BlockCount);
    }

    [Fact]
    public void A_manager_cannot_release_another_holders_block()
    {
        var a = Ui("a", Vector3.Zero).AddComponent<UiInput>();
        var b = Ui("b", Vector3.Zero).AddComponent<UiInput>();

        a.BlockInput();

        Assert.False(b.UnblockInput());
        Assert.True(Engine.Input.Blocked);
    }

    [Fact]
    public void Destroying_a_manager_releases_the_blocks_it_holds()
    {
        var other = Ui("other", Vector3.Zero).AddComponent<UiInput>();
        other.BlockInput();
        var ui = Ui("ui", Vector3.Zero).AddComponent<UiInput>();
        ui.BlockInput();
        ui.BlockInput();

        GameObject.Destroy(ui.GameObject);
        Host.RunFrame(1f / 60f);

        // Three blocks were held; destroying ui gives back its two and leaves the one that other
        // holds.
        Assert.Equal(1, Host.Input.BlockCount);
    }

    [Fact]
    public void An_input_blocker_blocks_while_its_object_is_active()
    {
        var go = Ui("blocker", Vector3.Zero);
        go.AddComponent<InputBlocker>();
        Assert.True(Engine.Input.Blocked);

        go.SetActive(false);
        Assert.False(Engine.Input.Blocked);
        go.SetActive(true);
        Assert.True(Engine.Input.Blocked);

        // The block is released within the Destroy call, as no frame runs before the check.
        GameObject.Destroy(go);
        Assert.False(Engine.Input.Blocked);
    }

    /// <summary>
    /// Unset, the threshold is the density divided by 12: 96 gives 8 and 192 gives 16. A negative
    /// set value means that the test leaves it unset.
    /// </summary>
    [Theory]
    [InlineData(96f, -1f, 8f)]
    [InlineData(192f, -1f, 16f)]
    [InlineData(96f, 20f, 20f)]
    public void The_drag_threshold_scales_with_the_screen_density_unless_set(float dpi, float set, float expected)
    {
        Host.Screen.Dpi = dpi;
        var ui = Ui("ui", Vector3.Zero).AddComponent<UiInput>();
        if (set >= 0f) ui.DragThreshold = set;

        Assert.Equal(expected, ui.DragThreshold, 3);
        // The host-wide lookup must agree with the component, even when the value was set on it by
        // hand.
        Assert.Equal(expected, UiInput.ThresholdFor(Host), 3);
    }
}
