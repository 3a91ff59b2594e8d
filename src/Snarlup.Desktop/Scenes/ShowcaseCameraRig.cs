using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Desktop;

/// <summary>Swings the showcase camera slowly left and right around a point, always looking at it.</summary>
public sealed class ShowcaseCameraRig : Behaviour
{
    /// <summary>What the camera looks at.</summary>
    public Vector3 Target = new(0f, 4f, 14f);
    /// <summary>Where the camera sits at the middle of its swing, relative to the target.</summary>
    public Vector3 Offset = new(0f, 30f, -62f);
    /// <summary>Half the swing, in degrees about the vertical.</summary>
    public float SwingDegrees = 22f;
    /// <summary>Seconds for one swing there and back.</summary>
    public float Period = 24f;

    protected override void OnLateFrame()
    {
        float angle = SwingDegrees * MathF.Sin(Time.TimeSinceLevelLoad * MathF.Tau / Period);
        var offset = Vector3.Transform(Offset, Mathf.Euler(0f, angle, 0f));
        Transform.Position = Target + offset;
        Transform.LookAt(Target);
    }
}
