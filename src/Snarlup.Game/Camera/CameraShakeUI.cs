using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Jolts an interface root about for the game-over screen's score stamps. Shakes add up; the
/// jolt is measured from zero on x and y and keeps the starting depth.
/// </summary>
public sealed class CameraShakeUI : Behaviour
{
    public Transform? cachedTrans;
    /// <summary>Only its z is used.</summary>
    public Vector3 originalPosition;
    /// <summary>Magnitude added per shake.</summary>
    public float maximumMagnitude = 1f;
    public float currentMagnitude;
    /// <summary>Magnitude lost per second.</summary>
    public float decreaseRate = 2f;
    /// <summary>Offset per unit of magnitude.</summary>
    public float baseStrength = 20f;

    protected override void OnCreated()
    {
        cachedTrans = Transform;
        originalPosition = Transform.Position;
    }

    public void Shake() => currentMagnitude += maximumMagnitude;

    protected override void OnLateFrame()
    {
        if (currentMagnitude <= 0f) return;
        currentMagnitude -= Time.DeltaTime * decreaseRate;
        float reach = currentMagnitude * baseStrength;
        var t = cachedTrans ?? Transform;
        t.LocalPosition = new Vector3(GameRandom.Range(0f, reach), GameRandom.Range(0f, reach), originalPosition.Z);
    }
}
