using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>Big Ben: set off, the chimes may ring, the pigeons scatter and two clock faces are blown off the tower.</summary>
public sealed class Building_BigBen : Landmark
{
    /// <summary>Upward push on each clock face, along its own up, over one physics step.</summary>
    public const float LiftForce = 40000f;
    /// <summary>The sideways push is drawn between minus and plus this (the upper end excluded).</summary>
    public const int SideForce = 20000;
    /// <summary>How far above the face the push is applied, so it tips as it flies.</summary>
    public const float PushHeight = 3f;
    /// <summary>Game seconds between the first and the second face.</summary>
    public const float SecondFaceDelay = 0.2f;

    /// <summary>A flock of pigeons, started on set-off.</summary>
    public ParticleSystem? pigeonSystem;
    /// <summary>The clock faces; entries 0 and 1 are blown off, held until then.</summary>
    public Rigidbody?[] clockRigid = [];
    /// <summary>Chance in percent that the chimes play.</summary>
    public float audioPercent = 33f;
    /// <summary>The chimes; the object's own player unless set.</summary>
    public AudioSource? AS_chimes;

    protected override void OnCreated() => AS_chimes ??= GetComponent<AudioSource>();

    /// <summary>Sets Big Ben off, once a scene.</summary>
    public void Logic()
    {
        if (!SetOff(static c => c.BigBenSetOff(), MissionSystem.GID_HIT_BIGBEN)) return;
        if (ChimesPlay(GameRandom.Range(0f, 100f), audioPercent)) AS_chimes?.Play();
        pigeonSystem?.Play();
        StartSequence(BlowOffFaces());
    }

    /// <summary>The chimes ring when the draw is at most the chance.</summary>
    internal static bool ChimesPlay(float draw, float percent) => draw <= percent;

    IEnumerator BlowOffFaces()
    {
        BlowOff(0);
        yield return new WaitForSeconds(SecondFaceDelay);
        BlowOff(1);
    }

    void BlowOff(int index)
    {
        var face = Entry(clockRigid, index, "clock face");
        if (face == null || !face.IsAlive) return;
        HeldBody.Release(face);
        int side = GameRandom.Range(-SideForce, SideForce);
        var push = face.Transform.Up * LiftForce + Vector3.UnitX * side;
        face.AddForceAtPosition(push, face.Transform.Position + Vector3.UnitY * PushHeight, ForceMode.Force);
    }
}
