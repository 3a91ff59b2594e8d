using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The renderers of a vehicle beside its body that burn with it (a lorry's box, the carried cars,
/// a turret, jet tanks), each with the burnt material it takes, so a wreck chars whole.
/// </summary>
public sealed class CharredParts : Behaviour
{
    public List<MeshRenderer> renderers = new();
    public List<Material> burnt = new();

    /// <summary>Gives every listed renderer still on <paramref name="vehicle"/> its burnt material.</summary>
    public void Char(Transform vehicle)
    {
        for (int i = 0; i < renderers.Count && i < burnt.Count; i++)
        {
            var r = renderers[i];
            if (r == null || !r.IsAlive || burnt[i] == null || !IsOn(r.Transform, vehicle)) continue;
            r.Material = burnt[i];
        }
    }

    // A part already torn off stays as it flew.
    static bool IsOn(Transform part, Transform vehicle)
    {
        for (var t = part; t != null; t = t.Parent)
            if (t == vehicle) return true;
        return false;
    }
}
