/*
 * Checks the small static helpers for screen size, conversions and paths, and the ForceDisable
 * component. The tests run inside the game host set up by GameTestBase, and the static helpers
 * answer for the host in force, so building a second host changes what they return.
 */
using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

public sealed class UtilityTests : GameTestBase
{
    sealed class TabletHost : GameTestBase
    {
        protected override GameHostOptions Options(int seed) => new() { Seed = seed, ScreenWidth = 1024, ScreenHeight = 768 };
    }

    [Fact]
    public void Only_a_screen_exactly_1024_wide_is_a_tablet()
    {
        // The default host gives false first, so the later true can only come from the 1024-wide
        // host created in between.
        Assert.False(KVUtility.IsTablet());
        using var tablet = new TabletHost();
        Assert.True(KVUtility.IsTablet());
    }

    [Theory]
    [InlineData(180f, 3.1415927f)]
    [InlineData(90f, 1.5707964f)]
    public void Angles_convert_both_ways(float degrees, float radians)
    {
        // Compared to 5 decimals for radians but 3 for degrees, because float rounding grows with
        // the size of the number.
        Assert.Equal(radians, KVConverter.ConvertToRadians(degrees), 5);
        Assert.Equal(degrees, KVConverter.ConvertToDegrees(radians), 3);
    }

    [Fact]
    public void A_table_becomes_a_list_of_its_values_in_key_order()
    {
        var table = new Hashtable { [1] = "a", [2] = "b", [3] = "c" };
        var expected = new ArrayList();
        // The expected list walks the table's own Keys, since a Hashtable does not promise sorted
        // order.
        foreach (var k in table.Keys) expected.Add(table[k]);
        Assert.Equal(expected, KVConverter.HashTableToArrayList(table));
        Assert.Empty(KVConverter.HashTableToArrayList(new Hashtable()));
    }

    [Fact]
    public void The_documents_path_sits_beside_the_data_folder()
    {
        var data = KVFileManager.privateDirectory();
        Assert.Equal(Application.DataFolder, data);
        // Drops five characters, then everything from the last slash left: "/a/b/Data" becomes
        // "/a/b", then "/a/Documents".
        var cut = data[..^5];
        Assert.Equal(cut[..cut.LastIndexOf('/')] + "/Documents", KVFileManager.GetiPhoneDocumentsPath());
    }

    [Fact]
    public void A_force_disabled_object_never_stays_active()
    {
        var go = new GameObject("hidden");
        go.AddComponent<ForceDisable>();
        Host.RunFrame(0.02f);
        Assert.False(go.ActiveSelf);
        // Switching it on again shows the component acts on every activation tried here, not just
        // after being added.
        go.SetActive(true);
        Host.RunFrame(0.02f);
        Assert.False(go.ActiveSelf);
    }
}
