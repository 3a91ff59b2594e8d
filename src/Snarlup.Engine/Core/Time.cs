namespace Snarlup.Engine;

/// <summary>Game time of the running host.</summary>
public static class Time
{
    static GameHost H => GameHost.Current ?? throw new InvalidOperationException("No running GameHost");

    /// <summary>Game seconds of this frame (scaled; 0 while paused). Inside OnPhysicsStep it is the physics step.</summary>
    public static float DeltaTime => H.Clock.InPhysics ? H.Clock.FixedDeltaTime : H.Clock.DeltaTime;
    public static float UnscaledDeltaTime => H.Clock.UnscaledDeltaTime;
    public static float TimeScale { get => H.Clock.TimeScale; set => H.Clock.TimeScale = value; }
    public static float FixedDeltaTime { get => H.Clock.FixedDeltaTime; set => H.Clock.FixedDeltaTime = value; }
    /// <summary>Game seconds since the current scene was loaded.</summary>
    public static float TimeSinceLevelLoad => H.Clock.TimeSinceLevelLoad;
    /// <summary>Game seconds since the host started.</summary>
    public static float GameTime => H.Clock.GameTime;
    public static float RealtimeSinceStartup => H.Clock.RealTime;
    public static int FrameCount => GameHost.Current?.Clock.FrameCount ?? 0;
}

/// <summary>The host's clock state.</summary>
public sealed class GameClock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float TimeSinceLevelLoad { get; internal set; }
    public float GameTime { get; internal set; }
    public float RealTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InPhysics { get; internal set; }
    /// <summary>Physics time not yet stepped.</summary>
    public float Accumulator { get; internal set; }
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
}
