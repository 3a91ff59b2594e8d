using System.Globalization;

namespace Snarlup.Game;

/// <summary>One booked round: where, what it made, how long it lasted, how it ended and when.</summary>
public readonly record struct RoundRecord(string Scene, int Score, int Damage, int Coins, float Seconds, RoundEnd End, DateTime Date)
{
    const char Separator = '|';

    /// <summary>The stored line: the round's number first, so the newest lines win after a restart.</summary>
    internal string Encode(long number)
    {
        var c = CultureInfo.InvariantCulture;
        // A scene name is ours, but the separator must never reach the line through it.
        string scene = Scene.Replace(Separator, '_');
        return string.Join(Separator,
            number.ToString(c), scene, Score.ToString(c), Damage.ToString(c), Coins.ToString(c),
            Seconds.ToString("0.##", c), ((int)End).ToString(c), Date.ToUniversalTime().ToString("o", c));
    }

    /// <summary>Reads a stored line; false for anything damaged or foreign.</summary>
    internal static bool TryDecode(string line, out long number, out RoundRecord record)
    {
        number = 0;
        record = default;
        if (string.IsNullOrEmpty(line)) return false;
        var parts = line.Split(Separator);
        if (parts.Length != 8) return false;
        var c = CultureInfo.InvariantCulture;
        if (!long.TryParse(parts[0], NumberStyles.Integer, c, out number) || number < 0) return false;
        if (!int.TryParse(parts[2], NumberStyles.Integer, c, out int score)
            || !int.TryParse(parts[3], NumberStyles.Integer, c, out int damage)
            || !int.TryParse(parts[4], NumberStyles.Integer, c, out int coins)
            || !float.TryParse(parts[5], NumberStyles.Float, c, out float seconds) || !float.IsFinite(seconds)
            || !int.TryParse(parts[6], NumberStyles.Integer, c, out int end) || !Enum.IsDefined((RoundEnd)end)
            || !DateTime.TryParse(parts[7], c, DateTimeStyles.RoundtripKind, out var date))
            return false;
        record = new RoundRecord(parts[1], score, damage, coins, seconds, (RoundEnd)end, date.ToUniversalTime());
        return true;
    }
}
