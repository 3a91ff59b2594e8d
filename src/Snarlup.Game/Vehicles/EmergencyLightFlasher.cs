using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The light bar of an emergency vehicle: a fixed pattern of red and blue flashes, each lit or
/// dark state held for at least a tenth of a second, repeated for as long as the vehicle is whole.
/// </summary>
public sealed class EmergencyLightFlasher : Behaviour
{
    public enum LIGHT_STATE
    {
        START = 0,
        RED_ONCE = 1,
        PAUSE_1 = 2,
        BLUE_TWICE_1 = 3,
        PAUSE_2 = 4,
        BLUE_TWICE_2 = 5,
        PAUSE_3 = 6,
        RED_TWICE_1 = 7,
        PAUSE_4 = 8,
        RED_TWICE_2 = 9,
        PAUSE_5 = 10,
        BLUE_ONCE = 11,
        PAUSE_6 = 12,
        FINISH = 13,
    }

    public enum LIGHT_MODE
    {
        RED = 0,
        BLUE = 1,
        OFF = 2,
    }

    public const float FLASH_DURATION = 0.1f;
    public const float PAUSE_DURATION = 0.1f;

    /// <summary>The lamps, shown and hidden through their renderers.</summary>
    public List<GameObject> redLights = new();
    public List<GameObject> blueLights = new();

    float timer;
    LIGHT_STATE lightState = LIGHT_STATE.RED_ONCE;

    public LIGHT_STATE State => lightState;

    /// <summary>Which lamps a state shows.</summary>
    public static LIGHT_MODE ModeOf(LIGHT_STATE state) => state switch
    {
        LIGHT_STATE.RED_ONCE or LIGHT_STATE.RED_TWICE_1 or LIGHT_STATE.RED_TWICE_2 => LIGHT_MODE.RED,
        LIGHT_STATE.BLUE_TWICE_1 or LIGHT_STATE.BLUE_TWICE_2 or LIGHT_STATE.BLUE_ONCE => LIGHT_MODE.BLUE,
        _ => LIGHT_MODE.OFF,
    };

    protected override void OnFirstFrame()
    {
        StopLights();
        timer = 0f;
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        bool transitional = lightState is LIGHT_STATE.START or LIGHT_STATE.FINISH;
        float hold = ModeOf(lightState) == LIGHT_MODE.OFF ? PAUSE_DURATION : FLASH_DURATION;
        if (transitional || timer >= hold)
        {
            lightState = lightState == LIGHT_STATE.FINISH ? LIGHT_STATE.START : lightState + 1;
            timer = 0f;
        }
        var mode = ModeOf(lightState);
        Show(redLights, mode == LIGHT_MODE.RED);
        Show(blueLights, mode == LIGHT_MODE.BLUE);
    }

    /// <summary>Hides every lamp.</summary>
    public void StopLights()
    {
        Show(redLights, false);
        Show(blueLights, false);
    }

    internal static void Show(List<GameObject> lamps, bool on)
    {
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (lamp == null || !lamp.IsAlive) continue;
            var r = lamp.GetComponent<MeshRenderer>();
            if (r != null) r.Enabled = on;
        }
    }
}
