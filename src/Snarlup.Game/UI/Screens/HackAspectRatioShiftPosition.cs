using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Moves the object once, one way on very wide screens and another on squarer ones.</summary>
public sealed class HackAspectRatioShiftPosition : Behaviour
{
    public const float ultraWideRatioUpperThreshold = 0.6f;
    public const float notWidescreenRatioLowerThreshold = 0.7f;

    public Vector3 ultraWidescreenPosShift;
    public Vector3 notWidescreenPosShift;

    protected override void OnFirstFrame()
    {
        float r = ScreenAspect.Ratio;
        if (r < ultraWideRatioUpperThreshold) Transform.Position += ultraWidescreenPosShift;
        else if (r > notWidescreenRatioLowerThreshold) Transform.Position += notWidescreenPosShift;
    }
}
