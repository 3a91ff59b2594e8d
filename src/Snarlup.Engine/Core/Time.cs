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
    /// <summary>The same clocks at full precision, for differences taken after days of play.</summary>
    public static double TimeSinceLevelLoadAsDouble => H.Clock.SecondsSinceLevelLoad;
    public static double GameTimeAsDouble => H.Clock.GameSeconds;
    public static double RealtimeSinceStartupAsDouble => H.Clock.RealSeconds;
    public static int FrameCount => GameHost.Current?.Clock.FrameCount ?? 0;
}
