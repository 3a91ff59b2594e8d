using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Scales the object axis by axis on a screen wider than 5:3.</summary>
public sealed class ScaleTransformOniPhone5 : Behaviour
{
    const float UltraWideRatioUpperThreshold = 0.6f;

    public Vector3 ultraWidescreenScalePercentage = Vector3.One;

    protected override void OnCreated()
    {
        if (ScreenAspect.Ratio < UltraWideRatioUpperThreshold) Transform.LocalScale *= ultraWidescreenScalePercentage;
    }
}
