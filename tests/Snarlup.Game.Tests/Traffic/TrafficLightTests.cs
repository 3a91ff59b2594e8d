/*
 * Checks that a traffic light swaps its lamp texture and shows the extra renderers that belong to
 * its state. Light builds a lamp with one go lens and one stop lens as separate objects; the tests
 * call SetState and read the renderers straight after, with no frames run. Switching off
 * permanently is final: later states are ignored.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Traffic;

public class TrafficLightTests : GameTestBase
{
    readonly Texture2D go = new(1, 1, "go");
    readonly Texture2D stop = new(1, 1, "stop");

    (TrafficLight light, MeshRenderer head, MeshRenderer goLens, MeshRenderer stopLens) Light(bool withExtras = true)
    {
        var obj = new GameObject("Light");
        var head = obj.AddComponent<MeshRenderer>();
        head.Material = new Material("lamp");
        var goLens = new GameObject("GoLens").AddComponent<MeshRenderer>();
        var stopLens = new GameObject("StopLens").AddComponent<MeshRenderer>();
        var light = obj.AddComponent<TrafficLight>();
        light.lightRenderer = head;
        light.textureGo = go;
        light.textureStop = stop;
        // Without the extras both lists stay empty, and SetState must still work on the lamp
        // alone.
        if (withExtras)
        {
            light.additionalGoRenderers.Add(goLens);
            light.additionalStopRenderers.Add(stopLens);
        }
        return (light, head, goLens, stopLens);
    }

    [Theory]
    [InlineData(TrafficLight.State.go, "go", true, false)]
    [InlineData(TrafficLight.State.stop, "stop", false, true)]
    public void A_state_shows_its_texture_and_only_its_own_extra_parts(TrafficLight.State state, string texture, bool goShown, bool stopShown)
    {
        var (light, head, goLens, stopLens) = Light();
        // Going through the opposite state first means the tested state has to turn one lens on
        // and the other off, rather than match what was already there.
        light.SetState(state == TrafficLight.State.go ? TrafficLight.State.stop : TrafficLight.State.go);
        light.SetState(state);
        Assert.Equal(texture, head.Material!.MainTexture!.Name);
        Assert.Equal(goShown, goLens.Enabled);
        Assert.Equal(stopShown, stopLens.Enabled);
    }

    [Fact]
    public void Switched_off_for_good_the_light_ignores_later_states_and_keeps_its_lamp_texture()
    {
        var (light, head, goLens, stopLens) = Light();
        light.SetState(TrafficLight.State.stop);
        light.PermanentlySwitchOff();
        Assert.False(goLens.Enabled);
        Assert.False(stopLens.Enabled);

        light.SetState(TrafficLight.State.go);
        // Switching off hides the lenses but leaves the last lamp texture, so it is still stop and
        // not go.
        Assert.Equal("stop", head.Material!.MainTexture!.Name);
        Assert.False(goLens.Enabled);
        Assert.False(stopLens.Enabled);
        Assert.True(light.IsOff);
    }

    [Fact]
    public void Lights_sharing_one_material_change_their_lamps_apart()
    {
        var shared = new Material("shared lamp");
        var a = Light(withExtras: false);
        var b = Light(withExtras: false);
        a.head.Material = shared;
        b.head.Material = shared;
        a.light.SetState(TrafficLight.State.go);
        b.light.SetState(TrafficLight.State.stop);
        Assert.Equal("go", a.head.Material!.MainTexture!.Name);
        Assert.Equal("stop", b.head.Material!.MainTexture!.Name);
        // A light must write to its own copy of the material; writing to the shared one would
        // change both lamps and leave a texture here.
        Assert.Null(shared.MainTexture);
    }
}
