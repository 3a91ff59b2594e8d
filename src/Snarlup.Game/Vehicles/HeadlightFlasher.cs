using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Flashes a vehicle's headlights once when asked: on after half a second, off half a second later.</summary>
public sealed class HeadlightFlasher : Behaviour
{
    public const float FLASH_DURATION = 0.5f;
    public const int FLASHES_MAX = 2;

    /// <summary>The lamps, shown and hidden through their renderers.</summary>
    public List<GameObject> headlights = new();

    int flashes;
    float timer;
    float duration = FLASH_DURATION;
    internal bool flashHeadlights;
    bool on;

    /// <summary>The headlights are lit now.</summary>
    public bool On => on;
    public int Flashes => flashes;

    protected override void OnFirstFrame()
    {
        EmergencyLightFlasher.Show(headlights, false);
        flashHeadlights = false;
        on = false;
        timer = 0f;
        duration = FLASH_DURATION;
    }

    protected override void OnFrame()
    {
        if (!flashHeadlights) return;
        timer += Time.DeltaTime;
        if (timer > duration && flashes < FLASHES_MAX)
        {
            timer = 0f;
            on = !on;
            EmergencyLightFlasher.Show(headlights, on);
            flashes++;
        }
    }

    /// <summary>Asks for the one flash; it never flashes again after it.</summary>
    public void FlashHeadlights() => flashHeadlights = true;
}
