/*
 * Multiplies the object's local scale once, at creation, when the screen is tall enough for its
 * width.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Scales the object axis by axis on a 4:3 screen.</summary>
public sealed class ScaleTransformOnFourByThreeAspect : Behaviour
{
    /// <summary>
    /// Height over width: 4:3 gives 0.75 and passes, 5:3 gives 0.6 and does not.
    /// </summary>
    const float FourByThreeRatioLowerThreshold = 0.72f;

    public Vector3 fourByThreeAspectScalePercentage = Vector3.One;

    protected override void OnCreated()
    {
        if (ScreenAspect.Ratio > FourByThreeRatioLowerThreshold) Transform.LocalScale *= fourByThreeAspectScalePercentage;
    }
}
