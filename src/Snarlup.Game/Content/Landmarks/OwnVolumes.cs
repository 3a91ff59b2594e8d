using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// Trigger volumes on a landmark's own object, for rules that hear their own trigger entries
/// (the pub, the scaffolding). Like the kit's volumes they are cut back off the site's roads.
/// </summary>
public static class OwnVolumes
{
    /// <summary>
    /// A trigger box on <paramref name="root"/> around a local centre, cut back off the roads; null
    /// (with a log line) when nothing is left. The root must be turned by a multiple of a right
    /// angle, so the cut box is still square to its axes.
    /// </summary>
    public static BoxCollider? Add(GameObject root, Vector3 localCentre, Vector3 size, LandmarkSite site)
    {
        var world = new Bounds(localCentre, size).Transformed(root.Transform.LocalToWorld);
        var kept = LandmarkKit.KeepOffRoads(world, site.Roads);
        if (kept == null)
        {
            Log.Warning($"{root.Name}: a volume lies on a road and was left out");
            return null;
        }
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = root.Transform.InverseTransformPoint(kept.Value.Center);
        var local = Vector3.Transform(kept.Value.Size, Quaternion.Inverse(root.Transform.Rotation));
        box.Size = new Vector3(MathF.Abs(local.X), MathF.Abs(local.Y), MathF.Abs(local.Z));
        return box;
    }
}
