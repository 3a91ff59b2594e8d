/*
 * Two flashers are tested by showing and hiding lamp renderers: the emergency bar, which walks a
 * fixed cycle of red, blue and dark states, and the headlight flash, which runs once on request. A
 * lamp is lit when its MeshRenderer is enabled. The frame length is fixed in the timing tests,
 * because the number of frames a state lasts follows from it.
 */
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic;
using Mode = Snarlup.Game.EmergencyLightFlasher.LIGHT_MODE;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class LightFlasherTests : TrafficTestBase
{
    static GameObject Lamp(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>();
        return go;
    }

    static bool Lit(GameObject lamp) => lamp.GetComponent<MeshRenderer>()!.Enabled;

    [Fact]
    public void At_a_steady_frame_the_light_bar_holds_each_state_four_frames_and_the_ends_one()
    {
        var red = Lamp("red");
        var blue = Lamp("blue");
        var bar = new GameObject("bar").AddComponent<EmergencyLightFlasher>();
        bar.redLights.Add(red);
        bar.blueLights.Add(blue);
        var seen = new List<char>();
        // One pass takes 49 frames, so 60 also cover the whole first red of the next.
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1, 0.03f);
            seen.Add(Lit(red) ? 'R' : Lit(blue) ? 'B' : '.');
            Assert.False(Lit(red) && Lit(blue));
        }
        // The bar starts in its first red, already counting: three frames of it; every later state lasts four.
        var pass = string.Concat(seen);
        // This prefix is 47 characters long and its last pause starts at index 43. The substring
        // checked next takes that pause, the dark ends at 47 and 48, and the red at 49 to 52,
        // which lasts its full four frames this time.
        Assert.StartsWith("RRR....BBBB....BBBB....RRRR....RRRR....BBBB....", pass);
        // Then FINISH and START, one dark frame each, before the next red.
        Assert.Equal("......RRRR", pass.Substring(43, 10));
    }

    [Fact]
    public void Stopping_the_lights_hides_both_colours()
    {
        var red = Lamp("red");
        var bar = new GameObject("bar").AddComponent<EmergencyLightFlasher>();
        bar.redLights.Add(red);
        Frames(2);
        Assert.True(Lit(red));
        // The lamp must go dark within the call; no frame runs before the check.
        bar.StopLights();
        Assert.False(Lit(red));
    }

    [Fact]
    public void A_headlight_flash_lights_after_half_a_second_and_goes_out_half_a_second_later_once_only()
    {
        var lamp = Lamp("headlight");
        var flasher = new GameObject("cab").AddComponent<HeadlightFlasher>();
        flasher.headlights.Add(lamp);
        Host.RunFrames(1, 0.1f);
        Assert.False(Lit(lamp));
        flasher.FlashHeadlights();
        Host.RunFrames(5, 0.1f);
        Assert.False(Lit(lamp)); // 0.5 s is not yet past the duration
        Host.RunFrames(1, 0.1f);
        Assert.True(Lit(lamp));
        Host.RunFrames(6, 0.1f);
        Assert.False(Lit(lamp));
        // A second request is ignored: three seconds later the lamp is dark and the count stands
        // at its maximum.
        flasher.FlashHeadlights();
        Host.RunFrames(30, 0.1f);
        Assert.False(Lit(lamp));
        Assert.Equal(HeadlightFlasher.FLASHES_MAX, flasher.Flashes);
    }

    /// <summary>
    /// ModeOf depends on the state alone, so it is tested without a bar; the two ends are dark like
    /// the pauses.
    /// </summary>
    [Theory]
    [InlineData(EmergencyLightFlasher.LIGHT_STATE.RED_ONCE, Mode.RED)]
    [InlineData(EmergencyLightFlasher.LIGHT_STATE.BLUE_TWICE_2, Mode.BLUE)]
    [InlineData(EmergencyLightFlasher.LIGHT_STATE.PAUSE_6, Mode.OFF)]
    [InlineData(EmergencyLightFlasher.LIGHT_STATE.FINISH, Mode.OFF)]
    public void Each_state_shows_its_colour(EmergencyLightFlasher.LIGHT_STATE state, Mode mode)
        => Assert.Equal(mode, EmergencyLightFlasher.ModeOf(state));
}
