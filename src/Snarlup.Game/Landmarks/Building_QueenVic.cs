using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// The Queen Victoria pub: the first touch of anything but the scaffolding's own poles and boards
/// sets it on fire and blows it up.
/// </summary>
public sealed class Building_QueenVic : SelfTriggeredLandmark
{
    public const int BlastForce = 2700;
    public const int BlastRadius = 100;

    /// <summary>The fire effects, hidden until the blast.</summary>
    public List<GameObject?> particles = new();
    /// <summary>The pub's own sound; looked up when created.</summary>
    public AudioSource? AS_hit;

    protected override void OnCreated() => AS_hit = GetComponent<AudioSource>();

    protected override void OnEnabled() => ShowParticles(false);

    // The scaffolding's own poles and boards, falling, set off neither it nor the building beside it.
    protected override bool SetsOff(GameObject other) => other.Layer != GameLayers.ScaffoldingLayer;

    public override void Logic()
    {
        if (!SetOff(null, MissionSystem.GID_HIT_PUB)) return;
        AS_hit?.Play();
        ShowParticles(true);
        GameObject.AddComponent<RandomExplosion>().Detonate(RandomExplosion.ExplosionType.Large, Transform.Position,
            minimumTimeToExplode: 0f, maximumTimeToExplode: 0f, percentageToExplode: 100, force: BlastForce, radius: BlastRadius,
            matrixEligible: false, destroyNearest: false);
    }

    void ShowParticles(bool show)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            var p = Entry(particles, i, "fire effect");
            if (p != null && p.IsAlive) p.SetActive(show);
        }
    }
}
