namespace Snarlup.Game;

/// <summary>A named value of an analytics event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter
{
    public string Name { get; }
    public long? Number { get; }
    public string? Text { get; }

    AnalyticsParameter(string name, long? number, string? text) { Name = name; Number = number; Text = text; }

    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, null, value ?? "");
}
