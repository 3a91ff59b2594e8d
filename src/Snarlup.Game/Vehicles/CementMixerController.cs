using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The cement mixer's drum: turns while it drives, tears off in a crash and sprays cement as it rolls.</summary>
public sealed class CementMixerController : Behaviour
{
    /// <summary>Degrees per second the drum turns before the crash.</summary>
    public const float DrumDegreesPerSecond = 100f;
    /// <summary>How far the drum must be from the truck before it collides.</summary>
    public const float ClearDistance = 13f;

    /// <summary>The drum; carries a body, kinematic until the crash.</summary>
    public Transform? transMixer;

    ParticleSystem? ps;
    CapsuleCollider? cc;
    Rigidbody? drum;
    bool crashed;

    public bool Crashed => crashed;
    public bool DrumColliding => cc != null && cc.Enabled;

    protected override void OnFirstFrame()
    {
        if (transMixer == null) { Log.Warning($"{GameObject.Name}: cement mixer without a drum"); return; }
        ps = transMixer.GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (ps != null) ps.Emitting = false;
        cc = transMixer.GameObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        if (cc != null) cc.Enabled = false;
        drum = transMixer.GameObject.GetComponent<Rigidbody>();
        if (drum != null) drum.CenterOfMass = new Vector3(0f, (cc?.Center.Y ?? 0f) - 0.5f, 0f);
    }

    protected override void OnFrame()
    {
        if (transMixer == null || !transMixer.GameObject.IsAlive) return;
        if (!crashed)
        {
            transMixer.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DrumDegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f));
            return;
        }
        float speed = drum?.Velocity.Length() ?? 0f;
        if (ps != null)
        {
            ps.Emitting = true;
            float rate = speed < 3f ? 0f : speed;
            ps.EmissionRate = rate;
            ps.StartSpeed = rate / 1.5f;
        }
        if (cc != null && !cc.Enabled && Vector3.Distance(transMixer.Position, Transform.Position) > ClearDistance) cc.Enabled = true;
    }

    /// <summary>The crash: the drum comes off with a random shove.</summary>
    public void Hit()
    {
        if (crashed) return;
        crashed = true;
        if (transMixer == null || drum == null) { Log.Warning($"{GameObject.Name}: no drum to tear off"); return; }
        // Unparented first: a body made dynamic while still parented stays glued to the truck.
        transMixer.SetParent(null, true);
        drum.IsKinematic = false;
        transMixer.GameObject.GetComponent<PartClearance>()?.Release(Transform);
        int f = GameRandom.Range(20000, 40000);
        int b = GameRandom.Range(0, 2);
        float sx = b == 1 ? GameRandom.Range(0.5f, 1f) : GameRandom.Range(-1f, -0.5f);
        float sy = GameRandom.Range(0.5f, 1f);
        float sz = GameRandom.Range(-1f, -0.5f);
        float a = GameRandom.Range(2f, 5f);
        float c = GameRandom.Range(-4f, 0f);
        var at = transMixer.Position + transMixer.Forward * a + transMixer.Up * c;
        drum.AddForceAtPosition(new Vector3(sx * f, sy * f, sz * f), at);
    }
}
