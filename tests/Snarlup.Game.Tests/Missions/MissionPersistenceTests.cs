/*
 * Checks what MissionSystem reads back from a store file after a restart: slots, progress,
 * completed flags and the loss of timed occurrences. Each test plays a first run, calls the
 * inherited Restart, and must call Initialize again before the slots are filled. One test stops
 * the saves of a run halfway, using SQLite triggers that DieAfterWriting installs over a second
 * connection to the same file and that Revive removes.
 */
using Microsoft.Data.Sqlite;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

/// <summary>What the next run of the program sees of the missions, on a real store file.</summary>
public class MissionPersistenceTests : MissionTestBase
{
    public MissionPersistenceTests() : base(persistent: true) { }

    [Fact]
    public void Slots_and_global_progress_survive_a_restart()
    {
        MissionSystem.Initialize();
        for (int i = 0; i < 4; i++) MissionSystem.IncrementProgression("PASS_CARS", 1f);
        MissionSystem.IncrementProgression("USE_TAPLOSIVE", 2.5f);

        Restart();
        // The empty slot proves that the state in memory is gone, so the values checked below come
        // from the file.
        Assert.Null(MissionSystem.ActiveMission1);
        MissionSystem.Initialize();

        Assert.Equal(new[] { "Smooth", "Destructive", "Collateral damage" },
            new[] { MissionSystem.GetMissionName(0), MissionSystem.GetMissionName(1), MissionSystem.GetMissionName(2) });
        Assert.Equal(4f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(2.5f, MissionSystem.GetMissionProgress(1));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(2));
        // An intact save loads without a log line; damaged values do write one.
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_mission_collected_in_one_run_stays_done_in_the_next()
    {
        MissionSystem.Initialize();
        // Ten reports meet Smooth's target of 10. The advance then takes row 3, Callous, because
        // rows 1 and 2 are in the other slots.
        for (int i = 0; i < 10; i++) MissionSystem.IncrementProgression("PASS_CARS", 1f);
        Assert.True(MissionSystem.GetMissionComplete(0));
        MissionSystem.AdvanceMission(0);

        Restart();
        MissionSystem.Initialize();

        Assert.Equal("Callous", MissionSystem.GetMissionName(0));
        Assert.Equal(1, MissionSystem.CompletedCount);
        Assert.True(MissionData.Data[0].IsStoredAsCompleted);
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
    }

    /// <summary>
    /// Each key is a different point at which the saves stop. Smooth's completed flag is stored
    /// before the advance, so a save that still has the old index moves on to Callous when loaded.
    /// If the new index were committed before the progress was zeroed, a death between the two
    /// would hand Callous the old 10.
    /// </summary>
    [Theory]
    [InlineData("ActiveMissionProgress1")]
    [InlineData("MissionsStartedBool")]
    [InlineData("ActiveMissionIndex1")]
    [InlineData("ActiveMissionIndex3")]
    public void A_run_killed_while_saving_an_advance_never_gives_the_old_progress_to_the_new_mission(string lastWritten)
    {
        MissionSystem.Initialize();
        for (int i = 0; i < 10; i++) MissionSystem.IncrementProgression("PASS_CARS", 1f);
        Assert.True(MissionSystem.GetMissionComplete(0));

        // The using ends with this statement, so the triggers are gone before Restart. The refused
        // writes must not surface as an exception from AdvanceMission, or the test fails here.
        using (DieAfterWriting(lastWritten)) MissionSystem.AdvanceMission(0);

        Restart();
        MissionSystem.Initialize();
        Assert.Equal("Callous", MissionSystem.GetMissionName(0));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
        Assert.False(MissionSystem.GetMissionComplete(0));
        Assert.Equal(1, MissionSystem.CompletedCount);
    }

    /// <summary>
    /// Acts as if the process died right after the store committed <paramref name="key"/>: every
    /// later write of this run is refused by the database itself, as if it never happened.
    /// </summary>
    IDisposable DieAfterWriting(string key)
    {
        // Triggers are part of the database schema, so those created on this connection also act
        // on the store's own. With pooling off, Dispose really closes the file.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(DataFolder!, SettingsStore.FileName),
            Pooling = false,
        }.ToString());
        db.Open();
        Exec(db, "CREATE TABLE died (x)");
        foreach (var op in new[] { "INSERT", "UPDATE" })
        {
            // The table died starts empty, so writes pass until the one for the key has gone
            // through. The AFTER trigger then adds a row, and from there on the BEFORE trigger
            // aborts inserts and updates. The key is pasted into the SQL because SQLite allows no
            // parameters in a trigger, so it must contain no quote.
            Exec(db, $"CREATE TRIGGER refuse_{op} BEFORE {op} ON settings WHEN EXISTS (SELECT 1 FROM died) BEGIN SELECT RAISE(ABORT, 'died'); END");
            Exec(db, $"CREATE TRIGGER die_{op} AFTER {op} ON settings WHEN NEW.key = '{key}' BEGIN INSERT INTO died VALUES (1); END");
        }
        return new Revive(db);
    }

    static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    // Takes the triggers out again, so the next run writes normally.
    sealed class Revive(SqliteConnection db) : IDisposable
    {
        public void Dispose()
        {
            // The triggers go before the table, since the refuse_ ones query it and a write to
            // settings would fail without it.
            foreach (var op in new[] { "INSERT", "UPDATE" })
            {
                Exec(db, $"DROP TRIGGER refuse_{op}");
                Exec(db, $"DROP TRIGGER die_{op}");
            }
            Exec(db, "DROP TABLE died");
            db.Dispose();
        }
    }

    /// <summary>
    /// Row 118 needs two occurrences. Had the first one been saved, the report after the restart
    /// would be the second and would complete the mission.
    /// </summary>
    [Fact]
    public void A_timed_mission_forgets_its_occurrences_on_restart()
    {
        SaveSlots(118, 0, 1);
        MissionSystem.Initialize();
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");

        Restart();
        MissionSystem.Initialize();
        Assert.Equal("Choreographer", MissionSystem.GetMissionName(0));
        Assert.Equal(0, MissionSystem.ActiveMission1!.TimedOccurrenceCount);
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        Assert.False(MissionSystem.GetMissionComplete(0));
    }
}
