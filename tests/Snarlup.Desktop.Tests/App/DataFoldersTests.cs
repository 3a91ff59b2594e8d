/*
 * Checks how DataFolders.Default picks the data folder from environment variables, which it reads
 * through a function passed in, so the test does not depend on the real environment.
 */
namespace Snarlup.Desktop.Tests;

public class DataFoldersTests
{
    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/SnarlupLondon")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/SnarlupLondon")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/SnarlupLondon")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/SnarlupLondon")]
    public void The_data_folder_follows_the_XDG_rules(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolders.Default(k => env.GetValueOrDefault(k)));
    }
}
