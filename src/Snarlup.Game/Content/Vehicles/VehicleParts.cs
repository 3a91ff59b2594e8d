using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>One vehicle while its template is built: what its extras need to wire up their parts.</summary>
internal sealed class VehicleParts
{
    public required GameObject Root { get; init; }
    public required VehicleController Controller { get; init; }
    public required VehicleKind Kind { get; init; }
    public required VehicleAssets Assets { get; init; }
    /// <summary>Templates the extras refer to (the monster truck's physics model).</summary>
    public required TemplateRegistry Templates { get; init; }
    /// <summary>Clips from the sound bank, or null on a host without one.</summary>
    public required Func<string, AudioClip?> Clip { get; init; }

    /// <summary>A part of the model by name, or null with a log line when the model has none.</summary>
    public GameObject? Part(string name)
    {
        var t = Root.Transform.Find(name);
        if (t == null) Log.Warning($"{Kind.Type}: the model has no part '{name}'");
        return t?.GameObject;
    }

    /// <summary>The model's parts whose names start with <paramref name="prefix"/>, in model order.</summary>
    public List<GameObject> Parts(string prefix)
    {
        var list = new List<GameObject>();
        foreach (var child in Root.Transform.Children)
            if (child.Name.StartsWith(prefix, StringComparison.Ordinal)) list.Add(child.GameObject);
        return list;
    }
}
