using System.Text;
using System.Text.Json;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The local stand-in for the social networks: a share is appended as one JSON line to
/// <c>shares.jsonl</c> in the data folder and reported back at once, as a network reports a
/// finished post. A Facebook post's report carries the address its share dialog would end on,
/// with the post's id; a share that cannot be written is reported as failed, with the reason.
/// A run whose store is kept in memory (a development scene, a replay, a test) keeps its shares
/// in memory too.
/// </summary>
public sealed class LocalShareService
{
    public const string FileName = "shares.jsonl";
    /// <summary>Where a finished Facebook share dialog ends; the post's id follows.</summary>
    public const string FacebookDialogDone = "fbconnect://success?post_id=";

    readonly string? folder;
    readonly List<string> posts = new();

    /// <param name="folder">The data folder; null keeps the posts in memory only.</param>
    public LocalShareService(string? folder) => this.folder = folder;

    /// <summary>The file posts are written to, or null when they are kept in memory.</summary>
    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    /// <summary>The posts made through this service in this run, one JSON line each.</summary>
    public IReadOnlyList<string> Posts => posts;

    public SharePostResult Share(SocialNetworkingManager.SocialType network, SocialNetworkingManager.PostType kind,
        IReadOnlyDictionary<string, string> content)
    {
        // A post's id is the line it takes, so ids never repeat in one data folder.
        string id, line;
        try
        {
            id = (CountPosts() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            line = Format(network, kind, id, content, WallClock.Now);
            if (FilePath != null)
            {
                Directory.CreateDirectory(folder!);
                File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Share: could not post to {network}: {e.Message}");
            return new SharePostResult(network, kind, false, "", e.Message);
        }
        posts.Add(line);
        Log.Info($"Share: posted to {network} ({kind}) as post {id}");
        string address = network == SocialNetworkingManager.SocialType.Facebook ? FacebookDialogDone + id : "";
        return new SharePostResult(network, kind, true, address, "");
    }

    int CountPosts()
    {
        if (FilePath == null || !File.Exists(FilePath)) return posts.Count;
        int n = 0;
        foreach (var _ in File.ReadLines(FilePath)) n++;
        return n;
    }

    internal static string Format(SocialNetworkingManager.SocialType network, SocialNetworkingManager.PostType kind, string id,
        IReadOnlyDictionary<string, string> content, DateTime time)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("network", network.ToString());
            w.WriteString("kind", kind.ToString());
            w.WriteString("id", id);
            w.WriteStartObject("content");
            foreach (var (key, value) in content) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
