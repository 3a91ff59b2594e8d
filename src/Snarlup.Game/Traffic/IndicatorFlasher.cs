using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Blinks a vehicle's hazard lamps once it has been set off by a crash.</summary>
public sealed class IndicatorFlasher : Behaviour
{
    public const float FLASH_DURATION_MIN = 0.2f;
    public const float FLASH_DURATION_MAX = 0.4f;

    /// <summary>The lamps; each has a renderer that is shown or hidden.</summary>
    public List<GameObject> indicatorLights = new();

    internal float timer;
    internal float duration;
    internal bool flashIndicators;
    internal bool on;

    /// <summary>Flashing has been started.</summary>
    public bool IsFlashing => flashIndicators;
    /// <summary>Lamps currently shown.</summary>
    public bool LightsOn => on;

    protected override void OnFirstFrame()
    {
        flashIndicators = false;
        on = false;
        ShowLights(indicatorLights, false);
        // Each vehicle blinks at its own rate and phase, so a pile-up does not flash in step.
        timer = GameRandom.Range(0f, FLASH_DURATION_MAX);
        duration = GameRandom.Range(FLASH_DURATION_MIN, FLASH_DURATION_MAX);
    }

    protected override void OnFrame()
    {
        if (!flashIndicators) return;
        timer += Time.DeltaTime;
        if (timer > duration)
        {
            timer = 0f;
            on = !on;
            ShowLights(indicatorLights, on);
        }
    }

    /// <summary>Starts flashing; there is no stop, the wreck hides the lamps itself.</summary>
    public void FlashIndicators() => flashIndicators = true;

    public void ShowLights(List<GameObject> lights, bool on)
    {
        foreach (var lamp in lights)
        {
            var r = lamp?.GetComponent<MeshRenderer>();
            if (r != null) r.Enabled = on;
        }
    }
}
