using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>On a screen squarer than widescreen, puts the object at a place and size of its own.</summary>
public sealed class ChangeTransformOnNonWidescreen : Behaviour
{
    public const float notWidescreenRatioLowerThreshold = 0.7f;

    public Vector3 forceScale = Vector3.One;
    public Vector3 forceLocalPosition;

    protected override void OnCreated()
    {
        if (ScreenAspect.Ratio <= notWidescreenRatioLowerThreshold) return;
        Transform.LocalScale = forceScale;
        Transform.LocalPosition = forceLocalPosition;
    }
}
