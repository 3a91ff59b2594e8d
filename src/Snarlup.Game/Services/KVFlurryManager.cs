using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Counts games played and times the phases of a run (menu to game, play, crash, back).</summary>
public sealed class KVFlurryManager : SceneSingleton<KVFlurryManager>
{
    public enum TimerType { None = 0, MenuToGame = 1, GameToMenu = 2, Gameplay = 3, Crashplay = 4 }

    public const string GamesPlayedTotalKey = "GamesPlayedTotal";

    public TimerType timerType;
    public float loadingTimer;
    public int gamesPlayedTotal;
    public int gamesPlayedSession;
    public float secondsThisSession;

    /// <summary>The last phase's bracket name, formed when its timer ended (nothing receives it).</summary>
    public string LastTimerEventName { get; private set; } = "";

    protected override bool KeptAcrossLoads => true;

    protected override void MyAwake() => gamesPlayedTotal = KVPrefs.GetInt(GamesPlayedTotalKey);

    protected override void OnFrame()
    {
        secondsThisSession += Time.DeltaTime;
        if (timerType != TimerType.None) loadingTimer += Time.DeltaTime;
    }

    public void StartTimer(TimerType type) => timerType = type;

    public void EndTimer()
    {
        if (timerType == TimerType.None) return;
        LastTimerEventName = "Timer_" + timerType + "_" + Bracket(timerType, loadingTimer);
        timerType = TimerType.None;
        loadingTimer = 0f;
    }

    /// <summary>The game-over screen came in: one more game played.</summary>
    public void ReportStats()
    {
        gamesPlayedTotal++;
        gamesPlayedSession++;
        KVPrefs.SetInt(GamesPlayedTotalKey, gamesPlayedTotal);
    }

    static readonly (float upTo, string name)[] loadingBrackets =
    {
        (1, "0-1sec"), (2, "1-2sec"), (3, "2-3sec"), (4, "3-4sec"), (5, "4-5sec"), (6, "5-6sec"), (10, "6-10sec"),
    };

    static readonly (float upTo, string name)[] playBrackets =
    {
        (10, "0-10sec"), (20, "10-20sec"), (30, "20-30sec"), (40, "30-40sec"), (50, "40-50sec"), (60, "50-60sec"),
        (120, "1-2min"), (180, "2-3min"), (240, "3-4min"), (300, "4-5min"),
    };

    /// <summary>The duration bracket of a phase; each upper bound is exclusive.</summary>
    public static string Bracket(TimerType type, float seconds)
    {
        bool loading = type is TimerType.MenuToGame or TimerType.GameToMenu;
        foreach (var (upTo, name) in loading ? loadingBrackets : playBrackets)
            if (seconds < upTo) return name;
        return loading ? "10sec+" : "5min+";
    }
}
