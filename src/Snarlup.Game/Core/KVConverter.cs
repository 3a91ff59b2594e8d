using System.Collections;

namespace Snarlup.Game;

/// <summary>Conversions used by old layout and camera code.</summary>
public static class KVConverter
{
    /// <summary>The table's values in the order its keys enumerate.</summary>
    public static ArrayList HashTableToArrayList(Hashtable hTable)
    {
        var list = new ArrayList(hTable.Count);
        foreach (var key in hTable.Keys) list.Add(hTable[key]);
        return list;
    }

    public static float ConvertToRadians(float angleInDegrees) => angleInDegrees / 360f * 6.2831855f;

    public static float ConvertToDegrees(float angleInRadians) => angleInRadians * 57.295776f;
}
