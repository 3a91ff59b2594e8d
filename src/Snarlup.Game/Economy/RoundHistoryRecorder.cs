using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Watches the round and, when the game-over screen books it, keeps it in the round history:
/// scene, score, damage, coins, seconds of play up to the end, and how it ended.
/// </summary>
public sealed class RoundHistoryRecorder : Behaviour
{
    float endedAt = -1f;
    bool recorded;

    /// <summary>The round just kept, for the game-over screen's chart.</summary>
    public RoundRecord? Recorded { get; private set; }

    /// <summary>The history number of the round just kept; -1 before.</summary>
    public long RecordedNumber { get; private set; } = -1;

    protected override void OnFrame()
    {
        var gm = GameManager.Existing;
        if (gm == null || recorded) return;
        if (gm.GameOver && endedAt < 0f) endedAt = Time.TimeSinceLevelLoad;
        if (!gm.GameOverScreen) return;
        recorded = true;
        var record = new RoundRecord(
            Scene: SceneManager.ActiveSceneName,
            Score: gm.Score,
            Damage: gm.DamageScore,
            Coins: gm.iCashEarned,
            Seconds: endedAt >= 0f ? endedAt : Time.TimeSinceLevelLoad,
            End: gm.TrafficJam ? RoundEnd.Jam : RoundEnd.Crash,
            Date: WallClock.Now);
        RecordedNumber = RoundHistory.Add(record);
        // What decides the round is kept beside it, so the entry can be exported and played again.
        RoundArchive.Keep(RecordedNumber);
        Recorded = record;
        Booked?.Invoke(record);
    }

    /// <summary>Raised once, when the round has been kept.</summary>
    public event Action<RoundRecord>? Booked;
}
