/*
 * Checks KVPrefs, the typed access to the current host's settings. Most tests write on one side
 * and read on the other, through Host.Settings and KVPrefs, so that the stored form is checked and
 * not only a round trip. Values that can't be used read as zero, and LogLines shows whether that
 * was reported.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Core;

public sealed class KVPrefsTests : GameTestBase
{
    [Fact]
    public void Missing_keys_read_zero_false_and_empty()
    {
        Assert.Equal(0, KVPrefs.GetInt("nothing"));
        Assert.False(KVPrefs.GetBool("nothing"));
        Assert.Equal("", KVPrefs.GetString("nothing"));
        Assert.Equal(0f, KVPrefs.GetFloat("nothing"));
        // A missing key is normal and leaves no log line, unlike a value of the wrong kind.
        Assert.Empty(LogLines);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void A_flag_is_true_for_any_stored_value_above_zero(int stored, bool expected)
    {
        // Stored directly, because SetBool writes nothing but 1 and 0.
        Host.Settings.SetInt("flag", stored);
        Assert.Equal(expected, KVPrefs.GetBool("flag"));
    }

    [Fact]
    public void Flags_are_stored_as_one_and_zero()
    {
        KVPrefs.SetBool("on", true);
        KVPrefs.SetBool("off", false);
        Assert.Equal(1, Host.Settings.GetInt("on"));
        Assert.Equal(0, Host.Settings.GetInt("off"));
        // KVPrefs.GetInt reads 0 for a missing key too, so only HasKey proves that the false was
        // stored.
        Assert.True(Host.Settings.HasKey("off"));
    }

    [Fact]
    public void A_text_where_a_number_belongs_reads_zero_with_a_log_line()
    {
        Host.Settings.SetString("GameVisits", "lots");
        Assert.Equal(0, KVPrefs.GetInt("GameVisits"));
        Assert.Contains(LogLines, l => l.Contains("GameVisits"));
    }

    [Theory]
    [InlineData(4_294_967_301L)]            // 2^32 + 5 would wrap to 5
    [InlineData(-9_000_000_000_000_000_000L)]
    [InlineData(2_147_483_648L)]
    public void A_whole_number_too_wide_for_32_bits_reads_zero_with_a_line_naming_it(long stored)
    {
        Host.Settings.SetLong("GameVisits", stored);
        Assert.Equal(0, KVPrefs.GetInt("GameVisits"));
        // Wrapped to 5, the first value would make this flag true, so flags need the same range
        // check as numbers.
        Assert.False(KVPrefs.GetBool("GameVisits"));
        Assert.Equal(stored, KVPrefs.GetLong("GameVisits"));
        Assert.Contains(LogLines, l => l.Contains("GameVisits") && l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
