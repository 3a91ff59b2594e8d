/*
 * Keeps a table of 32 layer names and turns names into layer numbers and bit masks. Slots without
 * a name stay null, and a lookup scans from slot 0, so the lowest match wins. The static class
 * holds no table; its methods forward to the running host's and throw without one.
 */
namespace Snarlup.Engine;

/// <summary>Names of the 32 layers. A layer mask has bit n set for layer n.</summary>
public sealed class LayerNames
{
    readonly string[] names = new string[32];

    public LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Set(int layer, string name)
    {
        if (layer < 0 || layer > 31) { Log.Warning($"Layer {layer} out of range"); return; }
        names[layer] = name;
    }

    public string Name(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? "" : "";

    /// <summary>The layer number, or -1 with no such name.</summary>
    public int ToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>
    /// Unknown names are skipped, so no known name gives 0. With the starting names, "Water" and
    /// "UI" give (1 &lt;&lt; 4) | (1 &lt;&lt; 5) = 48.
    /// </summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = ToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}

public static class Layers
{
    static LayerNames L => GameHost.Current?.Layers ?? throw new InvalidOperationException("No running GameHost");
    public const int AllMask = ~0;
    public static int NameToLayer(string name) => L.ToLayer(name);
    public static string LayerToName(int layer) => L.Name(layer);
    public static int GetMask(params string[] names) => L.Mask(names);
}
