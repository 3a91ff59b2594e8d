/*
 * Checks Mission record by record, without the mission system around it. Global and Timed build
 * records in memory, and the tests then feed them progress, occurrences or elapsed time and read
 * the result. Reading HasCompletedThisSession also stores a 1 under the mission's name, so the
 * order of the assertions matters wherever the store is inspected afterwards.
 */
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

public class MissionTests : MissionTestBase
{
    /// <summary>
    /// The name is also the settings key for completion, which is why the tests look up "Test
    /// global" in the store.
    /// </summary>
    static Mission Global(float target) => new("Test global", "Do {0} things", "TEST", Mission.TYPE_GLOBAL, target, 0f, 500, 1, true);
    static Mission Timed(float target, float window) => new("Test timed", "Do {0} at once", "TEST_T", Mission.TYPE_TIMED, target, window, 500, 4, true);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(9.5f, false)]
    [InlineData(10f, true)]
    [InlineData(12f, true)]
    public void Global_mission_completes_when_progress_reaches_the_target(float progress, bool complete)
    {
        var m = Global(10f);
        m.IncrementProgression(progress);
        Assert.Equal(complete, m.HasCompletedThisSession);
        // Relies on the assertion above: reading HasCompletedThisSession is what writes the 1.
        Assert.Equal(complete ? 1 : 0, Store.GetInt("Test global"));
    }

    [Fact]
    public void Global_progress_is_not_capped_by_the_record()
    {
        var m = Global(10f);
        // Twelve steps of 1 against a target of 10 end at 12, so progress runs past the target
        // instead of stopping there.
        for (int i = 0; i < 12; i++) m.IncrementProgression(1f);
        Assert.Equal(12f, m.GenericProgress);
        Assert.True(m.HasCompletedThisSession);
    }

    [Fact]
    public void Timed_mission_needs_one_more_occurrence_than_its_target()
    {
        // The count has to exceed the target: with a target of 1, one occurrence is not enough and
        // the second completes it.
        var m = Timed(1f, 3f);
        m.ReportTimedOccurance();
        Assert.False(m.HasCompletedThisSession);
        m.ReportTimedOccurance();
        Assert.True(m.HasCompletedThisSession);
    }

    [Fact]
    public void An_occurrence_exactly_as_old_as_the_window_still_counts()
    {
        var m = Timed(1f, 3f);
        m.ReportTimedOccurance();
        m.UpdateTimer(1.5f);
        m.UpdateTimer(1.5f);   // age 3: equal to the window, kept
        m.ReportTimedOccurance();
        Assert.True(m.HasCompletedThisSession);
    }

    [Fact]
    public void Occurrences_older_than_the_window_drop_out()
    {
        var m = Timed(1f, 3f);
        m.ReportTimedOccurance();
        m.UpdateTimer(2f);
        m.UpdateTimer(2f);     // age 4
        // This small extra step gives an occurrence already past the window one more call in which
        // to go, so the test holds whether removal comes before or after ageing.
        m.UpdateTimer(0.01f);  // older than 3: removed
        Assert.Equal(0, m.TimedOccurrenceCount);
        m.ReportTimedOccurance();
        Assert.False(m.HasCompletedThisSession);
    }

    [Fact]
    public void Removing_an_expired_occurrence_does_not_skip_the_next_one()
    {
        var m = Timed(5f, 3f);
        m.ReportTimedOccurance();
        m.UpdateTimer(3.5f);
        m.ReportTimedOccurance();   // ages 3.5 and 0
        // If removing the first made the loop pass over the second, the second would miss this 1
        // s, stand at 2.5 after the next step and still be counted at the end.
        m.UpdateTimer(1f);          // the first goes, the second (now in its place) still ages
        m.UpdateTimer(2.5f);        // age 3.5 > 3: goes too
        m.UpdateTimer(0f);
        Assert.Equal(0, m.TimedOccurrenceCount);
    }

    [Fact]
    public void A_completed_timed_mission_ignores_further_reports_and_ageing()
    {
        var m = Timed(1f, 3f);
        m.ReportTimedOccurance();
        m.ReportTimedOccurance();
        Assert.True(m.HasCompletedThisSession);
        m.ReportTimedOccurance();
        // Ten seconds is well past the window of 3, so a count still at 2 shows that ageing has
        // stopped as well as counting.
        for (int i = 0; i < 10; i++) m.UpdateTimer(1f);
        Assert.Equal(2, m.TimedOccurrenceCount);
        Assert.True(m.HasCompletedThisSession);
    }

    [Fact]
    public void Reports_of_the_other_type_have_no_effect()
    {
        var global = Global(1f);
        global.ReportTimedOccurance();
        global.ReportTimedOccurance();
        Assert.False(global.HasCompletedThisSession);

        // A target of 0 with no occurrences is not complete either, since 0 does not exceed 0.
        var timed = Timed(0f, 3f);
        timed.IncrementProgression(50f);
        Assert.Equal(0f, timed.GenericProgress);
        Assert.False(timed.HasCompletedThisSession);
    }

    [Fact]
    public void A_record_of_an_unknown_type_is_never_complete()
    {
        // With a target of 0, the progress of 10 and the single occurrence would satisfy either
        // rule, so the type alone keeps this record incomplete.
        var m = new Mission("Odd", "", "TEST", "WEEKLY", 0f, 0f, 500, 1, true);
        m.IncrementProgression(10f);
        m.ReportTimedOccurance();
        Assert.False(m.HasCompletedThisSession);
        Assert.False(Store.HasKey("Odd"));
    }

    [Fact]
    public void Asking_about_completion_writes_the_flag_and_reset_clears_it()
    {
        var m = Global(2f);
        m.IncrementProgression(2f);
        // Reaching the target stores nothing by itself; the flag appears once completion is asked
        // for.
        Assert.False(m.IsStoredAsCompleted);
        Assert.True(m.HasCompletedThisSession);
        Assert.True(m.IsStoredAsCompleted);
        m.ResetPersistentData();
        // Reset writes a 0 and leaves the key in place.
        Assert.True(Store.HasKey("Test global"));
        Assert.Equal(0, Store.GetInt("Test global"));
        Assert.Equal("Test global", m.UniqueMissionCompleteKey);
    }

    public static TheoryData<object?, bool> StoredFlags => new()
    {
        { null, false },
        { 0, false },
        { 1, true },
        { 2, false },
        { -1, false },
        { "1", false },
        { 1f, false },
    };

    [Theory]
    [MemberData(nameof(StoredFlags))]
    public void Only_an_integer_one_counts_as_completed(object? stored, bool completed)
    {
        // A null matches no case, so that row runs with the key absent.
        switch (stored)
        {
            case int i: Store.SetInt("Test global", i); break;
            case float f: Store.SetFloat("Test global", f); break;
            case string s: Store.SetString("Test global", s); break;
        }
        Assert.Equal(completed, Global(10f).IsStoredAsCompleted);
    }
}
