namespace Snarlup.Engine;

/// <summary>
/// Which links the game may hand to the system: absolute web pages and mail only, written out in
/// full (no whitespace, control characters or backslashes, which openers and browsers read in
/// surprising ways). Texts that go into a link are escaped with <see cref="MailTo"/>.
/// </summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch) || ch == '\\') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0 && url.Contains("://", StringComparison.Ordinal),
            "mailto" => true,
            _ => false,
        };
    }

    /// <summary>A mail link with the subject and body escaped, so any text (line breaks, ampersands) arrives as written.</summary>
    public static string MailTo(string address, string subject, string body) =>
        "mailto:" + Uri.EscapeDataString(address ?? "").Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(subject ?? "")
        + "&body=" + Uri.EscapeDataString(body ?? "");

    /// <summary>The link with control characters shown as escapes, safe to put in a log line.</summary>
    internal static string Printable(string? url)
    {
        if (url == null) return "(null)";
        var sb = new System.Text.StringBuilder(url.Length);
        foreach (var ch in url)
            if (char.IsControl(ch)) sb.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(ch);
        return sb.ToString();
    }
}
