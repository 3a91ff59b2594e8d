namespace Snarlup.Engine;

/// <summary>One stored value with its type, as the store keeps it in memory.</summary>
internal readonly struct SettingsEntry
{
    public const int KindInt = 1, KindFloat = 2, KindString = 3;

    public readonly int Kind;
    // Whole numbers are kept at the width SQLite stores them, so a value past 32 bits is seen as such.
    public readonly long Int;
    public readonly float Float;
    public readonly string? Text;

    SettingsEntry(int kind, long i, float f, string? s) { Kind = kind; Int = i; Float = f; Text = s; }

    public static SettingsEntry OfInt(long v) => new(KindInt, v, 0f, null);
    public static SettingsEntry OfFloat(float v) => new(KindFloat, 0, v, null);
    public static SettingsEntry OfString(string v) => new(KindString, 0, 0f, v);
}
