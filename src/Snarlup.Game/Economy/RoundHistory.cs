namespace Snarlup.Game;

/// <summary>
/// The last <see cref="Capacity"/> booked rounds, kept in the settings store: one key per slot of a
/// ring, each written whole in one go, so a round is either kept entirely or not at all even if the
/// program is killed mid-write. The round's own number rides in the line and orders the ring.
/// </summary>
public static class RoundHistory
{
    public const int Capacity = 50;
    public const string KeyPrefix = "RoundHistory_";

    /// <summary>The kept rounds, oldest first.</summary>
    public static IReadOnlyList<RoundRecord> Recent()
    {
        var rows = Load();
        var list = new List<RoundRecord>(rows.Count);
        foreach (var (_, record) in rows) list.Add(record);
        return list;
    }

    /// <summary>Keeps a round; past the capacity the oldest gives way. Returns the round's number.</summary>
    public static long Add(RoundRecord record)
    {
        var rows = Load();
        long next = rows.Count == 0 ? 0 : rows[^1].Number + 1;
        KVPrefs.SetString(KeyPrefix + (next % Capacity), record.Encode(next));
        return next;
    }

    /// <summary>The number a player sees for kept round <paramref name="number"/>: on screen and in file names rounds count from 1.</summary>
    public static long ShownNumber(long number) => number + 1;

    /// <summary>The kept rounds with their numbers, oldest first.</summary>
    public static IReadOnlyList<(long Number, RoundRecord Record)> Numbered() => Load();

    /// <summary>The best score among the kept rounds, 0 with none.</summary>
    public static int BestScore()
    {
        int best = 0;
        foreach (var r in Recent()) best = Math.Max(best, r.Score);
        return best;
    }

    static List<(long Number, RoundRecord Record)> Load()
    {
        var rows = new List<(long, RoundRecord)>(Capacity);
        for (int slot = 0; slot < Capacity; slot++)
        {
            string key = KeyPrefix + slot;
            if (!KVPrefs.HasKey(key)) continue;
            // A line in the wrong slot is not one of ours.
            if (RoundRecord.TryDecode(KVPrefs.GetString(key), out long number, out var record) && number % Capacity == slot)
                rows.Add((number, record));
        }
        rows.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return rows;
    }
}
