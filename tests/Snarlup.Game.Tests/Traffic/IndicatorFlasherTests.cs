/*
 * Runs an IndicatorFlasher with two lamps at a fixed 60 frames a second and watches the lamps'
 * renderers. The first frame starts the component, which hides the lamps and picks its own
 * duration; FlashIndicators then begins the toggling.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class IndicatorFlasherTests : GameTestBase
{
    const float Step = 1f / 60f;

    (IndicatorFlasher flasher, MeshRenderer[] lamps) Flasher()
    {
        var vehicle = new GameObject("Car");
        var flasher = vehicle.AddComponent<IndicatorFlasher>();
        var lamps = new MeshRenderer[2];
        for (int i = 0; i < lamps.Length; i++)
        {
            var lamp = new GameObject("Lamp" + i);
            lamps[i] = lamp.AddComponent<MeshRenderer>();
            // The lamps must be in the list before the first frame, as the flasher hides them when
            // it starts.
            flasher.indicatorLights.Add(lamp);
        }
        return (flasher, lamps);
    }

    [Fact]
    public void Lamps_start_hidden_with_a_rate_of_their_own_and_stay_dark_until_flashing_starts()
    {
        var (flasher, lamps) = Flasher();
        Host.RunFrames(120, Step);
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Assert.InRange(flasher.duration, IndicatorFlasher.FLASH_DURATION_MIN, IndicatorFlasher.FLASH_DURATION_MAX);
        Assert.False(flasher.IsFlashing);
    }

    [Fact]
    public void Flashing_toggles_every_lamp_together_once_the_timer_passes_the_duration()
    {
        var (flasher, lamps) = Flasher();
        Host.RunFrame(Step);
        // Set after the first frame, because starting the flasher picks a duration of its own and
        // would overwrite this one.
        flasher.timer = 0f;
        flasher.duration = 0.31f;
        flasher.FlashIndicators();

        // 18 frames make 0.3 s, not yet past the duration; the 19th passes it.
        Host.RunFrames(18, Step);
        Assert.All(lamps, l => Assert.False(l.Enabled));
        Host.RunFrame(Step);
        Assert.All(lamps, l => Assert.True(l.Enabled));
        Assert.Equal(0f, flasher.timer);

        // The timer went back to zero at the toggle, so the dark phase again comes after 19
        // frames.
        Host.RunFrames(19, Step);
        Assert.All(lamps, l => Assert.False(l.Enabled));
    }

    [Fact]
    public void Starting_the_flash_twice_changes_nothing_the_second_time()
    {
        var (flasher, lamps) = Flasher();
        Host.RunFrame(Step);
        flasher.FlashIndicators();
        // Runs into the middle of a phase, so a second call that reset the timer or the lamps
        // would show up.
        Host.RunFrames(10, Step);
        float timer = flasher.timer;
        bool on = flasher.LightsOn;
        flasher.FlashIndicators();
        Assert.Equal(timer, flasher.timer);
        Assert.Equal(on, flasher.LightsOn);
        Assert.Equal(on, lamps[0].Enabled);
    }
}
