namespace Snarlup.Desktop;

/// <summary>The parsed options, or the reason the command line was refused.</summary>
public sealed class ParseResult
{
    ParseResult(DesktopOptions? options, string? error) { Options = options; Error = error; }

    public DesktopOptions? Options { get; }
    public string? Error { get; }
    public bool Ok => Options != null;

    public static ParseResult Success(DesktopOptions options) => new(options, null);
    public static ParseResult Failure(string error) => new(null, error);
}
