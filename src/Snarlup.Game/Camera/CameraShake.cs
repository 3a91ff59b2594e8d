using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Rattles a scene camera's rotation for a moment after a blast, dying away at a steady rate.
/// It switches itself off when the shake is spent and does not put the camera back.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Ceiling for <see cref="IncreaseMagnitude"/>.</summary>
    public float m_MaximumMagnitude = 1f;
    /// <summary>Rotation blend per frame per unit of magnitude.</summary>
    public float m_RotationShakeSpeed = 0.01f;
    /// <summary>Magnitude lost per game second.</summary>
    public float m_DecreaseRate = 1f;
    /// <summary>Shake back to the starting orientation instead of randomly.</summary>
    public bool rapidReturn;

    float m_CurrentMagnitude;
    Transform? m_CachedTrans;
    Quaternion m_OriginalOrientation = Quaternion.Identity;
    Quaternion m_TargetRotation = Quaternion.Identity;

    internal float CurrentMagnitude => m_CurrentMagnitude;
    internal Quaternion OriginalOrientation => m_OriginalOrientation;

    protected override void OnFirstFrame()
    {
        m_CachedTrans = Transform;
        m_OriginalOrientation = Transform.Rotation;
    }

    public void Shake(float magnitude)
    {
        m_CurrentMagnitude = magnitude;
        Enabled = true;
    }

    /// <summary>From now on every shake of this camera blends back to where it started, and dies away twice as fast.</summary>
    public void RapidReturn()
    {
        rapidReturn = true;
        m_TargetRotation = m_OriginalOrientation;
        m_DecreaseRate *= 2f;
    }

    public void IncreaseMagnitude(float amount) => m_CurrentMagnitude = MathF.Min(m_CurrentMagnitude + amount, m_MaximumMagnitude);

    protected override void OnLateFrame()
    {
        // A paused game neither shakes nor uses the shake up.
        if (Time.TimeScale <= 0f) return;
        if (!rapidReturn) m_TargetRotation = RandomRotation();
        if (m_CurrentMagnitude <= 0f)
        {
            m_CurrentMagnitude = 0f;
            Enabled = false;
            return;
        }
        var t = m_CachedTrans ?? Transform;
        t.Rotation = Quaternion.Lerp(t.Rotation, m_TargetRotation, Mathf.Clamp01(m_RotationShakeSpeed * m_CurrentMagnitude));
        m_CurrentMagnitude -= m_DecreaseRate * Time.DeltaTime;
    }

    /// <summary>A rotation drawn evenly over all orientations.</summary>
    static Quaternion RandomRotation()
    {
        float u1 = GameRandom.Value, u2 = GameRandom.Value * 2f * MathF.PI, u3 = GameRandom.Value * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
