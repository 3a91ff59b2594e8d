/*
 * Exercises MissionSystem within one run: loading and repairing saved slots, progress reports,
 * timed windows, slot queries and advancing. A typical test seeds the store through SaveSlots,
 * Store or Put, calls Initialize, drives the system, and compares the slots in memory with the
 * stored keys. Seeding slots has to come before Initialize, because only its first call loads
 * them. Stored keys number the slots from 1, while the methods and the completion event number
 * them from 0.
 */
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

public class MissionSystemTests : MissionTestBase
{
    /// <summary>
    /// Gives the catalogue index held by each slot, in slot order. An empty slot gives -1, as
    /// IndexOf finds no match.
    /// </summary>
    static int[] Slots() => new[]
    {
        Array.IndexOf(MissionData.Data, MissionSystem.ActiveMission1),
        Array.IndexOf(MissionData.Data, MissionSystem.ActiveMission2),
        Array.IndexOf(MissionData.Data, MissionSystem.ActiveMission3),
    };

    /// <summary>
    /// Without MissionsStartedBool in the store, Initialize treats the save as new: it clears the
    /// completed flags and writes slots 0, 1 and 2.
    /// </summary>
    [Fact]
    public void First_run_starts_at_the_top_of_the_catalogue()
    {
        Store.SetInt("Smooth", 1);   // a stale flag from nowhere is cleared too
        MissionSystem.Initialize();

        Assert.Equal(new[] { 0, 1, 2 }, Slots());
        Assert.Equal(1, Store.GetInt("MissionsStartedBool"));
        Assert.Equal(new[] { 0, 1, 2 }, new[] { Store.GetInt("ActiveMissionIndex1"), Store.GetInt("ActiveMissionIndex2"), Store.GetInt("ActiveMissionIndex3") });
        Assert.All(MissionData.Data, m =>
        {
            // HasKey is checked too, so that a zero must really have been written for each mission
            // and not merely be read for a missing key.
            Assert.True(Store.HasKey(m.Name));
            Assert.Equal(0, Store.GetInt(m.Name));
        });
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress1"));
        Assert.Equal(0, MissionSystem.CompletedCount);
    }

    /// <summary>
    /// The slots saved between the two calls must be ignored. A second load would replace missions
    /// in play and lose the 3 cars already counted.
    /// </summary>
    [Fact]
    public void Initialize_loads_only_once()
    {
        MissionSystem.Initialize();
        MissionSystem.IncrementProgression("PASS_CARS", 3f);
        SaveSlots(50, 51, 52);
        MissionSystem.Initialize();
        Assert.Equal(new[] { 0, 1, 2 }, Slots());
        Assert.Equal(3f, MissionSystem.GetMissionProgress(0));
    }

    /// <summary>
    /// Rows 0 to 39 lie below all three slots, so the player must have passed them. Rows outside
    /// the first set are left unfinished and can still be offered later.
    /// </summary>
    [Fact]
    public void Loading_slots_40_to_42_marks_the_first_set_below_them_as_done()
    {
        SaveSlots(40, 41, 42);
        MissionSystem.Initialize();

        Assert.Equal(new[] { 40, 41, 42 }, Slots());
        for (int i = 0; i < 40; i++)
            Assert.Equal(MissionData.Data[i].IsPartOfOriginalSetOfMissions ? 1 : 0, Store.GetInt(MissionData.Data[i].Name));
        Assert.Equal(0, Store.GetInt(MissionData.Data[40].Name));
        Assert.Equal(35, MissionSystem.CompletedCount);   // 40 less the five New York rows below 40
    }

    /// <summary>
    /// Row 41 is already done, so slot 2 needs a new mission, and its saved progress of 20 belongs
    /// to the old one and must be dropped. Slot 1 is untouched and keeps its 7.
    /// </summary>
    [Fact]
    public void A_saved_slot_whose_mission_is_done_moves_on_with_fresh_progress()
    {
        SaveSlots(40, 41, 42);
        Store.SetInt(MissionData.Data[41].Name, 1);
        Store.SetFloat("ActiveMissionProgress1", 7f);
        Store.SetFloat("ActiveMissionProgress2", 20f);
        MissionSystem.Initialize();

        // The lowest unfinished mission not in a slot is the first New York row below 40.
        Assert.Equal(new[] { 40, 10, 42 }, Slots());
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress2"));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(1));
        Assert.Equal(7f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(10, Store.GetInt("ActiveMissionIndex2"));
    }

    /// <summary>
    /// Rows 0 and 13 both count passed cars, with targets of 10 and 100, while row 14 has another
    /// goal. A single report has to reach both matching slots and be saved for each.
    /// </summary>
    [Fact]
    public void One_pass_advances_every_slot_with_that_goal()
    {
        SaveSlots(0, 13, 14);
        MissionSystem.Initialize();
        MissionSystem.IncrementProgression("PASS_CARS", 1f);

        Assert.Equal(1f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(1f, MissionSystem.GetMissionProgress(1));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(2));
        Assert.Equal(1f, Store.GetFloat("ActiveMissionProgress1"));
        Assert.Equal(1f, Store.GetFloat("ActiveMissionProgress2"));
    }

    /// <summary>
    /// While bringInGameOver is set, progress, occurrences and timers all stand still. One
    /// occurrence is recorded beforehand, to show that it neither grows nor expires.
    /// </summary>
    [Fact]
    public void Reports_change_nothing_while_the_round_is_being_booked()
    {
        SaveSlots(0, 118, 1);
        MissionSystem.Initialize();
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        var round = new GameObject("GameManager").AddComponent<GameManager>();
        round.bringInGameOver = true;
        int announced = 0;
        MissionSystem.didCompleteMission += _ => announced++;

        MissionSystem.IncrementProgression("PASS_CARS", 50f);
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        // 300 steps of 0.02 make 6 seconds, twice the 3-second window of row 118, yet the
        // occurrence must remain.
        for (int i = 0; i < 300; i++) MissionSystem.UpdateActiveMissions(0.02f);

        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(1, MissionSystem.ActiveMission2!.TimedOccurrenceCount);
        Assert.Equal(0, announced);

        round.bringInGameOver = false;
        // With the flag cleared this is the second occurrence. It completes the mission only
        // because the first one was kept.
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// The cap applies to the query alone: after 12 cars against a target of 10 it returns 10,
    /// while GlobalProgression keeps 12. A timed mission returns 0 even when it holds an
    /// occurrence.
    /// </summary>
    [Fact]
    public void Progress_shown_is_capped_at_the_target_and_zero_for_timed_missions()
    {
        SaveSlots(0, 118, 1);
        MissionSystem.Initialize();
        MissionSystem.IncrementProgression("PASS_CARS", 12f);
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");

        Assert.Equal(10f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(12f, MissionSystem.ActiveMission1!.GlobalProgression);
        Assert.Equal(0f, MissionSystem.GetMissionProgress(1));
    }

    /// <summary>
    /// Listeners must expect repeats. Nine cars announce nothing, the tenth stores the flag and
    /// announces slot 0, and the eleventh announces slot 0 again, while CompletedCount stays at 1.
    /// </summary>
    [Fact]
    public void Completion_is_announced_at_every_report_that_finds_it_complete()
    {
        MissionSystem.Initialize();
        var slots = new List<int>();
        MissionSystem.didCompleteMission += slots.Add;

        for (int i = 0; i < 9; i++) MissionSystem.IncrementProgression("PASS_CARS", 1f);
        Assert.Empty(slots);
        Assert.Equal(0, Store.GetInt("Smooth"));
        MissionSystem.IncrementProgression("PASS_CARS", 1f);
        MissionSystem.IncrementProgression("PASS_CARS", 1f);

        Assert.Equal(new[] { 0, 0 }, slots);
        Assert.Equal(1, Store.GetInt("Smooth"));
        Assert.Equal(1, MissionSystem.CompletedCount);
    }

    /// <summary>
    /// Three ways to miss: a goal that is in no slot, a goal in the wrong case, and a timed report
    /// for a GLOBAL mission whose goal does match.
    /// </summary>
    [Fact]
    public void A_report_for_a_goal_no_slot_holds_changes_nothing()
    {
        MissionSystem.Initialize();
        MissionSystem.IncrementProgression("PASS_HOTDOG", 1f);
        MissionSystem.IncrementProgression("pass_cars", 1f);
        MissionSystem.ReportTimedOccurance("PASS_CARS");
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress1"));
    }

    [Fact]
    public void Timers_expire_the_occurrences_of_a_timed_slot()
    {
        SaveSlots(118, 0, 1);
        MissionSystem.Initialize();
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        // 151 steps of 0.02 make 3.02 seconds, against a window of 3 for row 118.
        for (int i = 0; i < 151; i++) MissionSystem.UpdateActiveMissions(0.02f);   // just past 3 seconds
        MissionSystem.UpdateActiveMissions(0.02f);
        Assert.Equal(0, MissionSystem.ActiveMission1!.TimedOccurrenceCount);
    }

    /// <summary>
    /// Large targets appear without separators or decimals, and text without {0} is left as it is.
    /// Timed rows show Param1 plus one, since they complete only when the count exceeds Param1: row
    /// 139 holds 2 and shows 3.
    /// </summary>
    [Theory]
    [InlineData(13, "Pass 100 cars through junctions")]
    [InlineData(12, "Earn 10000 coins")]
    [InlineData(4, "Hit a phone box")]
    [InlineData(118, "Blow up 2 Petrol Tankers at once")]
    [InlineData(139, "Blow up 3 Petrol Tankers at once")]
    [InlineData(162, "Blow up 4 Petrol Tankers at once")]
    public void Descriptions_show_the_target_as_a_plain_whole_number(int mission, string shown)
    {
        // The other two slots get rows that differ from the tested one, because a duplicate index
        // counts as damage and would be replaced. Row 13, for example, gives slots 13, 0 and 2.
        SaveSlots(mission, mission == 0 ? 1 : 0, mission == 2 ? 1 : 2);
        MissionSystem.Initialize();
        Assert.Equal(shown, MissionSystem.GetMissionDescription(0));
    }

    /// <summary>
    /// The nearest invalid index on either side and an extreme one must give the empty values
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Queries_outside_the_three_slots_give_the_empty_values(int index)
    {
        MissionSystem.Initialize();
        AssertEmpty(index);
    }

    /// <summary>
    /// Calls made before Initialize must neither throw nor write to the store. The index 5 passed
    /// to AdvanceMission is also outside the slots.
    /// </summary>
    [Fact]
    public void Before_start_up_every_slot_is_empty_and_reports_are_ignored()
    {
        MissionSystem.IncrementProgression("PASS_CARS", 1f);
        MissionSystem.ReportTimedOccurance("BLOW_S_PTANKER");
        MissionSystem.UpdateActiveMissions(1f);
        MissionSystem.AdvanceMission(5);
        for (int i = 0; i < 3; i++) AssertEmpty(i);
        Assert.Null(MissionSystem.ActiveMission1);
        Assert.False(Store.HasKey("ActiveMissionProgress1"));
    }

    /// <summary>
    /// Text is empty rather than null and numbers are 0, except image and coins, which use -1.
    /// </summary>
    static void AssertEmpty(int index)
    {
        Assert.False(MissionSystem.GetMissionActive(index));
        Assert.Equal("", MissionSystem.GetMissionName(index));
        Assert.Equal("", MissionSystem.GetMissionDescription(index));
        Assert.Equal("", MissionSystem.GetMissionType(index));
        Assert.Equal("", MissionSystem.GetMissionGID(index));
        Assert.Equal(0f, MissionSystem.GetMissionParam1(index));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(index));
        Assert.False(MissionSystem.GetMissionComplete(index));
        Assert.Equal(-1, MissionSystem.GetMissionImageID(index));
        Assert.Equal(-1, MissionSystem.GetMissionCoins(index));
    }

    /// <summary>
    /// GetMissionParam1 returns the raw 1 of row 118, not the 2 that its description shows.
    /// </summary>
    [Fact]
    public void Slot_queries_read_the_slot_mission()
    {
        SaveSlots(0, 1, 118);
        MissionSystem.Initialize();
        Assert.True(MissionSystem.GetMissionActive(2));
        Assert.Equal("Choreographer", MissionSystem.GetMissionName(2));
        Assert.Equal("TIMED", MissionSystem.GetMissionType(2));
        Assert.Equal("BLOW_S_PTANKER", MissionSystem.GetMissionGID(2));
        Assert.Equal(1f, MissionSystem.GetMissionParam1(2));
        Assert.Equal(4, MissionSystem.GetMissionImageID(2));
        Assert.Equal(2500, MissionSystem.GetMissionCoins(2));
    }

    /// <summary>
    /// Row 0 is complete, rows 1 and 2 are in slots, and row 3 is flagged as done after loading, so
    /// row 4 is the first one left. The flag on row 3 counts even though it was set behind the
    /// system's back.
    /// </summary>
    [Fact]
    public void Advancing_takes_the_lowest_unfinished_mission_not_in_a_slot()
    {
        MissionSystem.Initialize();
        for (int i = 0; i < 10; i++) MissionSystem.IncrementProgression("PASS_CARS", 1f);
        Store.SetInt(MissionData.Data[3].Name, 1);
        MissionSystem.AdvanceMission(0);

        Assert.Equal(new[] { 4, 1, 2 }, Slots());
        Assert.Equal(4, Store.GetInt("ActiveMissionIndex1"));
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress1"));
        Assert.False(MissionSystem.GetMissionComplete(0));
    }

    /// <summary>
    /// Progress also lives in the mission object itself, so taking a mission into a slot has to
    /// reset it. Otherwise row 3 would start at 8.
    /// </summary>
    [Fact]
    public void A_mission_met_again_later_starts_from_zero()
    {
        MissionSystem.Initialize();
        MissionData.Data[3].SetGlobalProgression(8f);   // left over in memory from an earlier pass
        Store.SetInt("Smooth", 1);
        MissionSystem.AdvanceMission(0);
        Assert.Equal(3, Slots()[0]);
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
    }

    /// <summary>
    /// Row 176 is in slot 1 and so is no candidate, which leaves nothing to take. The whole
    /// catalogue then starts over, replacing all three slots and not just the one being advanced.
    /// </summary>
    [Fact]
    public void Advancing_with_nothing_left_starts_the_catalogue_again()
    {
        SaveSlots(176, 177, 178);
        MissionSystem.Initialize();   // marks everything of the first set below 176
        // Loading leaves the rows outside the first set open, so they are completed by hand here;
        // otherwise the advance would take row 10.
        foreach (var m in MissionData.Data.Take(176)) m.StoreAsCompleted();
        MissionSystem.IncrementProgression("PASS_CARS", 1000f);   // completes 177 and 178
        // Leftover progress in memory, which the fresh start has to clear along with the stored
        // flags.
        MissionData.Data[0].SetGlobalProgression(5f);

        MissionSystem.AdvanceMission(2);

        Assert.Equal(new[] { 0, 1, 2 }, Slots());
        Assert.Equal(0, MissionSystem.CompletedCount);
        Assert.All(MissionData.Data, m => Assert.Equal(0, Store.GetInt(m.Name)));
        Assert.Equal(0f, MissionSystem.GetMissionProgress(0));
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress1"));
        Assert.Equal(new[] { 0, 1, 2 }, new[] { Store.GetInt("ActiveMissionIndex1"), Store.GetInt("ActiveMissionIndex2"), Store.GetInt("ActiveMissionIndex3") });
    }

    /// <summary>
    /// Row 176 is done and should give way, but rows 177 and 178 are already in slots and the rest
    /// are finished. Loading keeps it then, instead of starting the catalogue again as an advance
    /// would.
    /// </summary>
    [Fact]
    public void Loading_when_every_other_mission_is_done_keeps_a_completed_slot()
    {
        foreach (var m in MissionData.Data) m.StoreAsCompleted();
        Store.SetInt(MissionData.Data[177].Name, 0);
        Store.SetInt(MissionData.Data[178].Name, 0);
        SaveSlots(176, 177, 178);
        MissionSystem.Initialize();
        Assert.Equal(new[] { 176, 177, 178 }, Slots());
        Assert.True(MissionData.Data[176].IsStoredAsCompleted);
    }

    /// <summary>
    /// Covers the index one past the end, negative and extreme values, values of the wrong type,
    /// and a duplicate. The text "41" and the float 41.5 count as damage and are not converted.
    /// </summary>
    public static TheoryData<string, object> HostileIndices => new()
    {
        { "ActiveMissionIndex2", 179 },
        { "ActiveMissionIndex2", -1 },
        { "ActiveMissionIndex2", int.MinValue },
        { "ActiveMissionIndex2", int.MaxValue },
        { "ActiveMissionIndex2", "41" },
        { "ActiveMissionIndex2", 41.5f },
        { "ActiveMissionIndex2", 40 },          // the same mission as slot 1
        { "ActiveMissionIndex1", 500 },
    };

    [Theory]
    [MemberData(nameof(HostileIndices))]
    public void A_damaged_slot_index_loads_as_a_valid_distinct_mission(string key, object stored)
    {
        SaveSlots(40, 41, 42);
        Put(key, stored);
        MissionSystem.Initialize();

        var slots = Slots();
        Assert.All(slots, s => Assert.InRange(s, 0, 178));
        Assert.Equal(3, slots.Distinct().Count());
        // A repair has to leave a log line in each case, and the loop below checks that the
        // repaired index is also written back to the store.
        Assert.NotEmpty(LogLines);
        for (int slot = 0; slot < 3; slot++)
            Assert.Equal(slots[slot], Store.GetInt("ActiveMissionIndex" + (slot + 1)));
    }

    /// <summary>
    /// The value must be range-checked as a long before it is narrowed. The low 32 bits of 1L
    /// &lt;&lt; 40 are 0 and those of (1L &lt;&lt; 32) + 41 are 41, so both would pass as valid
    /// rows after a cast.
    /// </summary>
    [Theory]
    [InlineData(500L)]
    [InlineData(1L << 40)]      // would wrap to mission 0
    [InlineData((1L << 32) + 41)]   // would wrap to mission 41
    public void An_out_of_range_index_takes_the_next_unfinished_mission(long stored)
    {
        SaveSlots(40, 500, 42);
        Store.SetLong("ActiveMissionIndex2", stored);
        Store.SetFloat("ActiveMissionProgress2", 9f);
        MissionSystem.Initialize();
        // Slot 2 gets row 10 and not row 0, so the readable slots 40 and 42 still mark the first
        // set below them as done. The saved progress of 9 is dropped with the bad index.
        Assert.Equal(new[] { 40, 10, 42 }, Slots());
        Assert.Equal(0f, MissionSystem.GetMissionProgress(1));
        Assert.Contains(LogLines, l => l.Contains("ActiveMissionIndex2") && l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// If 500 were taken at face value, the whole first set would lie below it and be marked as
    /// done. With no valid slot nothing is marked, but the stored flag of row 1 is kept, so the
    /// slots fill with 0, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void With_no_readable_slot_nothing_counts_as_done(int stored)
    {
        SaveSlots(stored, stored, stored);
        Store.SetInt(MissionData.Data[1].Name, 1);
        MissionSystem.Initialize();

        Assert.Equal(new[] { 0, 2, 3 }, Slots());
        Assert.Equal(1, MissionSystem.CompletedCount);
        Assert.NotEmpty(LogLines);
    }

    /// <summary>
    /// Negative and non-finite numbers are refused, and so are values of another type: the integer
    /// 6 reads as 0, not as 6.
    /// </summary>
    public static TheoryData<object> HostileProgress => new()
    {
        { -5f },
        { float.NaN },
        { float.PositiveInfinity },
        { float.NegativeInfinity },
        { "7" },
        { 6 },
    };

    [Theory]
    [MemberData(nameof(HostileProgress))]
    public void Damaged_progress_reads_as_zero_with_a_log_line(object stored)
    {
        SaveSlots(0, 1, 2);
        Put("ActiveMissionProgress1", stored);
        MissionSystem.Initialize();
        Assert.Equal(0f, MissionSystem.ActiveMission1!.GlobalProgression);
        // The zero must also replace the damaged value in the store, not only in memory.
        Assert.Equal(0f, Store.GetFloat("ActiveMissionProgress1"));
        Assert.NotEmpty(LogLines);
    }

    /// <summary>
    /// The runtime type of the boxed value picks the setter, which is how a test stores a value of
    /// the wrong type. Other types match no case and write nothing, so theory data must be int,
    /// float or string; a long goes through Store.SetLong directly.
    /// </summary>
    void Put(string key, object value)
    {
        switch (value)
        {
            case int i: Store.SetInt(key, i); break;
            case float f: Store.SetFloat(key, f); break;
            case string s: Store.SetString(key, s); break;
        }
    }
}
