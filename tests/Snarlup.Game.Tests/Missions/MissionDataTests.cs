/*
 * Pins the mission catalogue, MissionData.Data, and the GID_ goal constants of MissionSystem to
 * fixed expected values. One group of tests reads rows by index and checks counts, names, sampled
 * fields, timed rows and value ranges. The other gets the constants by reflection through
 * GidConstants and compares them with the goal strings in the rows. The tests only read, so they
 * call no Initialize and can run in any order among themselves.
 */
using System.Reflection;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Missions;

public class MissionDataTests
{
    /// <summary>
    /// Saved slots hold a row index (ActiveMissionIndex1 to 3), so inserting, removing or
    /// reordering rows would make an existing save point at another mission. TotalCount is held to
    /// the same 179 so that it can't drift from the array length.
    /// </summary>
    [Fact]
    public void The_catalogue_holds_179_missions_starting_with_Smooth()
    {
        Assert.Equal(179, MissionData.Data.Length);
        Assert.Equal("Smooth", MissionData.Data[0].Name);
        Assert.Equal(179, MissionSystem.TotalCount);
    }

    /// <summary>
    /// A mission's name is also the store key of its completed flag, as in Store.GetInt("Smooth").
    /// Two rows with one name would share that flag, and finishing one would finish both.
    /// </summary>
    [Fact]
    public void No_two_missions_share_a_name()
    {
        // Keeps the names found in two or more rows, compared case-sensitively, so a failure
        // prints the repeated names.
        var duplicates = MissionData.Data.GroupBy(m => m.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    /// <summary>
    /// Spot checks of whole rows. The {0} is still raw here; GetMissionDescription fills it in. For
    /// a TIMED row the number shown is Param1 plus one: row 118 holds 1 and reads "Blow up 2 Petrol
    /// Tankers at once".
    /// </summary>
    [Theory]
    [InlineData(0, "Smooth", "Pass {0} cars through junctions", "PASS_CARS", "GLOBAL", 10f, 0f, 500, 2, true)]
    [InlineData(10, "Law and Disorder", "Destroy the courthouse (New York)", "HIT_COURTHOUSE", "GLOBAL", 1f, 0f, 1000, 22, false)]
    [InlineData(21, "Bug Swatter", "Crash a bug", "CRASH_BEETLE", "GLOBAL", 1f, 0f, 1000, 1, false)]
    [InlineData(32, "You maniacs, you blew it up!!", "Destroy the Statue of Liberty", "HIT_STATUELIBERTY", "GLOBAL", 1f, 0f, 1000, 22, false)]
    [InlineData(44, "Blew York", "Destroy the whole New York level", "MULTI_NEWYORK", "GLOBAL", 1f, 0f, 1500, 22, false)]
    [InlineData(55, "Crashing economy", "Earn {0} in a single game", "EARN_S_CREDITS", "GLOBAL", 1000f, 0f, 1500, 3, true)]
    [InlineData(71, "Conversion", "Get a car over the Royal Archway", "PHYS_ARCHWAY", "GLOBAL", 1f, 0f, 2000, 5, true)]
    [InlineData(79, "Broken baroque", "Crash {0} cars into the Royal Archway", "HIT_ARCHWAY", "GLOBAL", 10f, 0f, 2000, 5, true)]
    [InlineData(87, "Bad Dog!", "Crash a Mutz Cutz van", "CRASH_DOGVAN", "GLOBAL", 1f, 0f, 2500, 1, false)]
    [InlineData(100, "Piza", "Shake the Tower of London", "HIT_TOWERLON", "GLOBAL", 1f, 0f, 2000, 21, true)]
    [InlineData(118, "Choreographer", "Blow up {0} Petrol Tankers at once", "BLOW_S_PTANKER", "TIMED", 1f, 3f, 2500, 4, true)]
    [InlineData(121, "Rail Road", "Crash cars into the subway", "HIT_SUBWAY", "GLOBAL", 1f, 0f, 2500, 20, true)]
    [InlineData(128, "I'm a Charger!", "Pass a muscle car through a junction", "PASS_GENERALLEE", "GLOBAL", 1f, 0f, 2500, 2, false)]
    [InlineData(139, "Explosives specialist", "Blow up {0} Petrol Tankers at once", "BLOW_S_PTANKER", "TIMED", 2f, 2f, 3000, 4, true)]
    [InlineData(154, "Conquerer", "Destroy the whole Tourist level", "MULTI_TOURIST", "GLOBAL", 1f, 0f, 3000, 22, true)]
    [InlineData(162, "Evil genius", "Blow up {0} Petrol Tankers at once", "BLOW_S_PTANKER", "TIMED", 3f, 2f, 3500, 4, true)]
    [InlineData(178, "Automaton", "Pass {0} cars through junctions", "PASS_CARS", "GLOBAL", 1000f, 0f, 4000, 2, true)]
    public void Sampled_rows_read_exactly_as_written(int index, string name, string desc, string gid, string type,
        float param1, float param2, int credits, int iid, bool firstSet)
    {
        var m = MissionData.Data[index];
        Assert.Equal(name, m.Name);
        Assert.Equal(desc, m.Desc);
        Assert.Equal(gid, m.GID);
        Assert.Equal(type, m.Type);
        Assert.Equal(param1, m.Param1);
        Assert.Equal(param2, m.Param2);
        Assert.Equal(credits, m.Credits);
        Assert.Equal(iid, m.IID);
        Assert.Equal(firstSet, m.IsPartOfOriginalSetOfMissions);
    }

    /// <summary>
    /// In a TIMED row Param2 is the window in seconds before an occurrence expires, 3 for row 118.
    /// A new timed row must be added to the list below, and a row of a third type would fail the
    /// GLOBAL check.
    /// </summary>
    [Fact]
    public void Only_the_three_tanker_rows_are_timed_and_every_other_row_has_no_window()
    {
        // The indices are walked upward and Assert.Equal compares in order, so the expected array
        // has to be ascending.
        var timed = Enumerable.Range(0, MissionData.Data.Length).Where(i => MissionData.Data[i].Type == "TIMED");
        Assert.Equal(new[] { 118, 139, 162 }, timed);
        Assert.All(MissionData.Data.Where(m => m.Type != "TIMED"), m =>
        {
            Assert.Equal("GLOBAL", m.Type);
            Assert.Equal(0f, m.Param2);
        });
    }

    /// <summary>
    /// Loading marks rows below the saved slots as done only if they belong to the first set. These
    /// 19 rows stay open instead, so a wrong flag would either hide a mission from a player who is
    /// further on or offer a finished one again.
    /// </summary>
    [Fact]
    public void The_New_York_rows_are_the_ones_outside_the_first_set()
    {
        int[] newYork = { 10, 21, 27, 32, 39, 44, 47, 51, 59, 64, 68, 75, 81, 87, 94, 108, 114, 122, 128 };
        var outside = Enumerable.Range(0, MissionData.Data.Length).Where(i => !MissionData.Data[i].IsPartOfOriginalSetOfMissions);
        Assert.Equal(newYork, outside);
    }

    /// <summary>
    /// A target of at least 1 keeps a GLOBAL mission from being complete at zero progress. The
    /// lower bounds also keep rewards and icons apart from -1, which the slot queries return for an
    /// empty slot.
    /// </summary>
    [Fact]
    public void Rewards_and_icons_stay_within_their_ranges()
    {
        int[] rewards = { 500, 1000, 1500, 2000, 2500, 3000, 3500, 4000 };
        Assert.All(MissionData.Data, m =>
        {
            Assert.Contains(m.Credits, rewards);
            Assert.InRange(m.IID, 1, 26);
            Assert.True(m.Param1 >= 1f, m.Name);
        });
    }

    /// <summary>
    /// Maps each constant's name to its value. IsLiteral keeps const fields and drops static
    /// readonly ones, and the cast throws if a GID_ constant is not a string.
    /// </summary>
    static Dictionary<string, string> GidConstants() => typeof(MissionSystem)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.StartsWith("GID_", StringComparison.Ordinal))
        .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Reports find their slots by comparing goal strings case-sensitively, so a typo in a row
    /// would leave its mission out of reach of code that reports through the constants. The check
    /// runs one way: a constant that no row uses is allowed.
    /// </summary>
    [Fact]
    public void Every_goal_of_the_catalogue_is_a_named_constant()
    {
        var values = GidConstants().Values.ToHashSet();
        var gids = MissionData.Data.Select(m => m.GID).Distinct().ToList();
        Assert.Equal(86, gids.Count);
        Assert.All(gids, g => Assert.Contains(g, values));
    }

    /// <summary>
    /// The first 17 cases are the constants whose name differs from "GID_" plus their value; the
    /// last six follow that pattern. A constant that is renamed or removed fails here with a
    /// KeyNotFoundException.
    /// </summary>
    [Theory]
    [InlineData("GID_CRASH_TRANSPORTER", "CRASH_CARTRAN")]
    [InlineData("GID_CRASH_HIPPIE", "CRASH_HVAN")]
    [InlineData("GID_CRASH_WHITEVAN", "CRASH_WVAN")]
    [InlineData("GID_CRASH_LONBUS_TRADITIONAL", "CRASH_LONBUS_L1")]
    [InlineData("GID_CRASH_LONBUS_CLASSIC", "CRASH_LONBUS_L2")]
    [InlineData("GID_CRASH_LONBUS_HISTORIC", "CRASH_LONBUS_L3")]
    [InlineData("GID_CRASH_LONBUS_TOURIST", "CRASH_LONBUS_L4")]
    [InlineData("GID_DESTROY_CLASSIC", "MULTI_CLASSIC")]
    [InlineData("GID_DESTROY_HISTORIC", "MULTI_HISTORIC")]
    [InlineData("GID_DESTROY_TOURIST", "MULTI_TOURIST")]
    [InlineData("GID_DESTROY_NEWYORK", "MULTI_NEWYORK")]
    [InlineData("GID_PASS_TRANSPORTER", "PASS_CARTRAN")]
    [InlineData("GID_PASS_HIPPIE", "PASS_HVAN")]
    [InlineData("GID_PASS_WHITEVAN", "PASS_WVAN")]
    [InlineData("GID_PASS_TANKER", "PASS_PTANKER")]
    [InlineData("GID_PASS_AMBULANCE", "PASS_AMBO")]
    [InlineData("GID_PASS_FIRETRUCK", "PASS_FIRE")]
    [InlineData("GID_HIT_SIGNS", "HIT_SIGNS")]
    [InlineData("GID_PHYS_FLATROOF", "PHYS_FLATROOF")]
    [InlineData("GID_CRASH_HOTDOG", "CRASH_HOTDOG")]
    [InlineData("GID_PASS_HOTDOG", "PASS_HOTDOG")]
    [InlineData("GID_CRASH_USPOLICE", "CRASH_USPOLICE")]
    [InlineData("GID_HIT_PICCADILY", "HIT_PICCADILY")]
    public void Goal_constants_carry_their_names(string constant, string value)
    {
        Assert.Equal(value, GidConstants()[constant]);
    }

    /// <summary>
    /// A new constant must be named "GID_" plus its value, or have its value added to this list of
    /// exceptions.
    /// </summary>
    [Fact]
    public void Other_constants_are_named_after_their_value()
    {
        var renamed = new HashSet<string>
        {
            "CRASH_CARTRAN", "CRASH_HVAN", "CRASH_WVAN", "CRASH_LONBUS_L1", "CRASH_LONBUS_L2", "CRASH_LONBUS_L3",
            "CRASH_LONBUS_L4", "MULTI_CLASSIC", "MULTI_HISTORIC", "MULTI_TOURIST", "MULTI_NEWYORK", "PASS_CARTRAN",
            "PASS_HVAN", "PASS_WVAN", "PASS_PTANKER", "PASS_AMBO", "PASS_FIRE",
        };
        Assert.All(GidConstants().Where(kv => !renamed.Contains(kv.Value)), kv => Assert.Equal("GID_" + kv.Value, kv.Key));
        // The check above skips the exceptions, so a missing one would go unnoticed there. Here
        // the 17 values must be matched by 17 constants.
        Assert.Equal(renamed.Count, GidConstants().Count(kv => renamed.Contains(kv.Value)));
    }
}
