using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game's side of the instant replay on the game-over screen: which part of the round to show
/// (from a few seconds before the first contact) and the service that shows it.
/// </summary>
public static class InstantReplay
{
    const string ResourcePath = "Game/InstantReplay";

    /// <summary>Game seconds shown before the first contact.</summary>
    public const float LeadSeconds = 3f;

    public static void Register(GameHost host, IInstantReplayService service) => host.Resources.Register(ResourcePath, service);

    static IInstantReplayService? Service
        => GameHost.Current is { } host && host.Resources.Contains(ResourcePath) ? host.Resources.Load<IInstantReplayService>(ResourcePath) : null;

    /// <summary>There is a service and a recorded round with a contact to show.</summary>
    public static bool Available => Service != null && RoundRecorder.Existing(GameHost.Current) is { LastRound: not null, ContactFrame: >= 0 };

    /// <summary>Readies the replay of the round on screen; false when there is nothing to show or no one to show it.</summary>
    public static bool Prepare()
    {
        var recorder = RoundRecorder.Existing(GameHost.Current);
        if (Service is not { } service || recorder?.LastRound is not { } round || recorder.ContactFrame < 0) return false;
        int from = FrameBefore(round, recorder.ContactFrame, LeadSeconds);
        return service.Prepare(round, from, recorder.ContactFrame);
    }

    public static void Play() => Service?.Play();

    /// <summary>The round's frame that began <paramref name="seconds"/> of real time before frame <paramref name="frame"/>.</summary>
    public static int FrameBefore(RoundFile round, int frame, float seconds)
    {
        float t = 0f;
        int f = frame;
        while (f > 0 && t < seconds) t += round.StepAt(--f, 1f / 60f);
        return f;
    }
}
