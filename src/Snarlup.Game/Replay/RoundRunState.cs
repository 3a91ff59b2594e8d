namespace Snarlup.Game;

/// <summary>
/// What a round reads that the run holds in memory rather than in the saves: the first-time
/// flags (the first game's tutorial stays due until the shop's welcome, though the store says it
/// was seen), the tap bombs in hand (saved only now and then) and the videos watched this run.
/// A round reached through RETRY begins with these as the last round left them; a replay begins
/// with them as recorded.
/// </summary>
public static class RoundRunState
{
    sealed record Value(string Name, Func<int?> Read, Action<int> Write);

    static readonly Value[] All =
    [
        new("first", () => Flag(AppController.Existing?.FirstTime), v => { if (AppController.Existing is { } a) a.FirstTime = v != 0; }),
        new("firstCrash", () => Flag(AppController.Existing?.FirstCrash), v => { if (AppController.Existing is { } a) a.FirstCrash = v != 0; }),
        new("firstJam", () => Flag(AppController.Existing?.FirstJam), v => { if (AppController.Existing is { } a) a.FirstJam = v != 0; }),
        new("tapBombs", () => PowerupManager.Existing?.GetUses(), v => PowerupManager.Existing?.RestoreUses(v)),
        new("videosWatched", () => ADManager.Existing?.totalVideoAdsViewed, v => { if (ADManager.Existing is { } m) m.totalVideoAdsViewed = v; }),
    ];

    static int? Flag(bool? b) => b is { } v ? (v ? 1 : 0) : null;

    /// <summary>Whether <paramref name="name"/> is one of the values kept.</summary>
    public static bool Knows(string name) => Array.Exists(All, v => v.Name == name);

    /// <summary>The values as they stand now; those whose keeper does not exist yet are left out.</summary>
    public static List<KeyValuePair<string, int>> Capture()
    {
        var list = new List<KeyValuePair<string, int>>(All.Length);
        foreach (var v in All)
            if (v.Read() is int value) list.Add(new(v.Name, value));
        return list;
    }

    /// <summary>Puts the recorded values back.</summary>
    public static void Restore(IEnumerable<KeyValuePair<string, int>> values)
    {
        foreach (var (name, value) in values)
            Array.Find(All, v => v.Name == name)?.Write(value);
    }
}
