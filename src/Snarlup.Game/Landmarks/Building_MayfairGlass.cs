using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// The car dealer's glass front: the first touch of anything shatters it and throws the shop sign
/// off its brackets.
/// </summary>
public sealed class Building_MayfairGlass : SelfTriggeredLandmark
{
    public const string SmashGlassPath = "Levels/AlternateTextures/SmashGlass";
    /// <summary>Push on the sign, in its own axes: a little lift and a big shove along its facing.</summary>
    public const float SignLift = 1000f, SignThrow = 15000f;
    /// <summary>Seconds from the smash to the sign's clatter.</summary>
    public const float SignSoundDelay = 1f;

    /// <summary>Body of the shop sign, held until the glass goes.</summary>
    public Rigidbody? signRigid;
    public AudioSource? AS_smash;
    public AudioSource? AS_sign;

    public override void Logic()
    {
        if (!SetOff(null, MissionSystem.GID_HIT_DEALER)) return;
        ThrowSign();
        AS_smash?.Play();
        Smash();
    }

    void ThrowSign()
    {
        if (signRigid == null || !signRigid.IsAlive)
        {
            Log.Warning($"{GameObject.Name}: no sign to throw");
            return;
        }
        if (!signRigid.IsKinematic) return;
        HeldBody.Release(signRigid);
        float z = signRigid.Transform.Forward.Z;
        signRigid.AddRelativeForce(new Vector3(0f, SignLift, SignThrow * z));
        if (AS_sign != null) Invoke(AS_sign.Play, SignSoundDelay);
    }

    void Smash()
    {
        // The front's own copy of the glass: the shared one may be in other windows too.
        var material = GetComponent<MeshRenderer>()?.OwnMaterial;
        if (material == null)
        {
            Log.Warning($"{GameObject.Name}: no glass to crack");
            return;
        }
        var cracked = Resources.Load<Texture2D>(SmashGlassPath);
        if (cracked == null)
        {
            Log.Warning($"{GameObject.Name}: no texture at {SmashGlassPath}");
            return;
        }
        material.MainTexture = cracked;
    }
}
