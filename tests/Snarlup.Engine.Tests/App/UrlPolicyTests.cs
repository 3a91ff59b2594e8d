/*
 * Pins down which links may be opened and how mail links are built. UrlPolicy.IsAllowed accepts
 * absolute http, https and mailto links and refuses the rest, and UrlPolicy.MailTo must build
 * links that pass it. The headless services are checked against the same policy.
 */
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.App;

public sealed class UrlPolicyTests
{
    /// <summary>
    /// The scheme's letter case does not matter, mailto may lack a recipient, and a line break is
    /// accepted only in its escaped form, %0A.
    /// </summary>
    [Theory]
    [InlineData("https://www.facebook.com/morrowfield")]
    [InlineData("http://twitter.com/morrowfield")]
    [InlineData("HTTPS://Example.com/Path?q=1&r=%20two#top")]
    [InlineData("https://example.com/?q=$(id)`;|'<>")]   // odd but harmless: it travels as one argument
    [InlineData("mailto:feedback@example.com?subject=Hi&body=Line%0Atwo")]
    [InlineData("mailto:?subject=Play")]
    public void Web_pages_and_mail_links_are_allowed(string url) => Assert.True(UrlPolicy.IsAllowed(url));

    /// <summary>
    /// Refusal covers other schemes, web links without // or a host, and raw spaces or control
    /// characters, U+0085 included. Spaces at the ends are not trimmed first: a good address with
    /// one before it is still refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData(" javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("file://C:/Windows/system32/calc.exe")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=com.example")]
    [InlineData("/relative/path")]
    [InlineData("relative/page.html")]
    [InlineData("www.example.com")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("https://")]
    [InlineData("http:example.com")]
    [InlineData("https://exa mple.com/")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/ ")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/\r\nSet-Cookie: x")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("https://example.com/\0nul")]
    [InlineData("https://example.com/\u0085next-line")]
    [InlineData("https:\\\\example.com\\x")]
    [InlineData("mailto:a@b.c?subject=Hello World")]
    [InlineData("mailto:a@b.c?body=one\ntwo")]
    [InlineData("-a https://example.com")]
    public void Anything_else_is_refused(string? url) => Assert.False(UrlPolicy.IsAllowed(url));

    [Theory]
    [InlineData("feedback@example.com", "Snarlup London Feedback (Version: 1.2.3, Platform: Linux)", "Thanks!\nDevice: \n\nBye & thanks")]
    [InlineData("", "Play Snarlup London for Android/iOS!", "iOS: https://a.example/x?y=1&z=2\nLike - https://f.example")]
    public void Mail_links_built_from_texts_pass_the_policy_and_keep_the_texts(string address, string subject, string body)
    {
        var link = UrlPolicy.MailTo(address, subject, body);
        Assert.True(UrlPolicy.IsAllowed(link), link);
        Assert.StartsWith("mailto:" + address + "?subject=", link);
        // An unescaped & in a text, as in Bye & thanks, would split the query into more than two
        // parts.
        var query = link[(link.IndexOf('?') + 1)..].Split('&');
        Assert.Equal(2, query.Length);
        // Each part is cut after its name and unescaped, so line breaks, colons and slashes must
        // survive the round trip.
        Assert.Equal(subject, Uri.UnescapeDataString(query[0]["subject=".Length..]));
        Assert.Equal(body, Uri.UnescapeDataString(query[1]["body=".Length..]));
    }

    [Fact]
    public void The_headless_services_record_allowed_links_and_refuse_the_rest()
    {
        var s = new HeadlessApplicationServices();
        Assert.True(s.OpenUrl("https://example.com/"));
        Assert.False(s.OpenUrl("javascript:alert(1)"));
        // The refused link leaves no entry in the list.
        Assert.Equal(new[] { "https://example.com/" }, s.OpenedUrls);
    }
}
