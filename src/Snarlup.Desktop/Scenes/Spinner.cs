using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Turns its object (or a list of others) at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 DegreesPerSecond = new(0f, 45f, 0f);
    /// <summary>When set, these turn instead of the spinner's own object.</summary>
    public List<Transform>? Targets;

    protected override void OnFrame()
    {
        var step = DegreesPerSecond * Time.DeltaTime;
        if (Targets == null) { Transform.Rotate(step); return; }
        foreach (var t in Targets) t.Rotate(step);
    }
}
