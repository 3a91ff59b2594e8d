/*
 * Holds the version string that the application services report by default.
 */
namespace Snarlup.Engine;

public static class ApplicationInfo
{
    public const string Version = "1.2.3";
}
