namespace Snarlup.Engine;

/// <summary>
/// The host's clock state. The running sums are doubles: a float sum of 1/60 s steps runs fast
/// after a couple of days and stops advancing after about six. The float views are what game
/// code reads each frame.
/// </summary>
public sealed class GameClock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double SecondsSinceLevelLoad { get; internal set; }
    public double GameSeconds { get; internal set; }
    public double RealSeconds { get; internal set; }
    public float TimeSinceLevelLoad => (float)SecondsSinceLevelLoad;
    public float GameTime => (float)GameSeconds;
    public float RealTime => (float)RealSeconds;
    public int FrameCount { get; internal set; }
    public bool InPhysics { get; internal set; }
    /// <summary>Physics time not yet stepped.</summary>
    public float Accumulator { get; internal set; }

    /// <summary>Puts the fixed step's phase back where a recorded run had it, so the same frames step physics.</summary>
    public void RestoreAccumulator(float value) => Accumulator = value < 0f ? 0f : value;

    /// <summary>
    /// Makes the next frame of <paramref name="realDt"/> seconds start the level at 0 seconds, as a
    /// scene switched in at a frame's start has it (a replay loads at a frame's end).
    /// </summary>
    public void StartLevelAtNextFrame(float realDt) => SecondsSinceLevelLoad = -(double)(MathF.Min(realDt, MaximumDeltaTime) * TimeScale);
    /// <summary>A frame never advances game time by more than this (a stall must not explode physics).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) { Log.Warning($"Time scale {value} refused"); return; }
            timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value >= 0.0001f)) { Log.Warning($"Physics step {value} refused"); return; }
            fixedDeltaTime = value;
        }
    }

    /// <summary>Starts a frame that lasted <paramref name="realDt"/> real seconds; returns its game seconds.</summary>
    internal float Advance(float realDt)
    {
        FrameCount++;
        UnscaledDeltaTime = realDt;
        RealSeconds += realDt;
        float dt = MathF.Min(realDt, MaximumDeltaTime) * TimeScale;
        DeltaTime = dt;
        GameSeconds += dt;
        SecondsSinceLevelLoad += dt;
        return dt;
    }
}
