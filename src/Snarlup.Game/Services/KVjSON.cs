using System.Collections;

namespace Snarlup.Game;

/// <summary>Reads values out of decoded JSON objects.</summary>
public static class KVjSON
{
    /// <summary>The value under the key; nothing for a missing key, an empty list, or a list holding only nothing.</summary>
    public static object? ValueFromJSONDictionary(IDictionary? dictionary, string key)
    {
        if (dictionary == null || key == null || !dictionary.Contains(key)) return null;
        var value = dictionary[key];
        if (value is IList list && (list.Count == 0 || (list.Count == 1 && IsNothing(list[0])))) return null;
        return value;
    }

    // A decoded JSON null, or an empty text standing for one.
    static bool IsNothing(object? element) => element == null || element is string { Length: 0 };
}
