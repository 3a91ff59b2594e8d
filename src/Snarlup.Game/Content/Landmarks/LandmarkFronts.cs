using System.Numerics;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// For landmarks modelled from the middle of their front: a site names the centre of the plot's
/// footprint, as the junction's plots do, and the front stands half the depth out from it.
/// </summary>
public static class LandmarkFronts
{
    /// <summary>The site moved from the footprint's centre to the middle of its front.</summary>
    public static LandmarkSite AtFront(LandmarkSite site, float depth)
    {
        var facing = new Vector3(site.Facing.X, 0f, site.Facing.Z);
        if (facing.LengthSquared() < 1e-8f) facing = Vector3.UnitZ;
        return site with { Position = site.Position + Vector3.Normalize(facing) * (depth * 0.5f) };
    }
}
