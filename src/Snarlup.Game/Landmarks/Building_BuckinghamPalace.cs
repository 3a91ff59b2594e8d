using System.Collections;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Buckingham Palace: set off by a vehicle striking it (or a hit zone), it goes up in a chain of
/// explosions, one zone every quarter second, the last zone first.
/// </summary>
public sealed class Building_BuckinghamPalace : Landmark
{
    /// <summary>Game seconds between one zone going off and the next.</summary>
    public const float ChainStep = 0.25f;
    /// <summary>Camera shake of each blast.</summary>
    public const float ShakeMagnitude = 1f;

    /// <summary>Explosion zones; the direct children of each are its effects, hidden until it goes off.</summary>
    public List<GameObject?> particleZones = new();

    protected override void OnCreated()
    {
        foreach (var zone in particleZones)
        {
            if (zone == null) continue;
            foreach (var child in zone.Transform.Children.ToArray()) child.GameObject.SetActive(false);
        }
    }

    protected override void OnContactEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(GameTags.Vehicle)) Logic();
    }

    /// <summary>Sets the palace off, once a scene.</summary>
    public void Logic()
    {
        if (!SetOff(static c => c.PalaceSetOff(), MissionSystem.GID_HIT_BUCKINGHAM)) return;
        StartSequence(Chain(0f));
    }

    IEnumerator Chain(float wait)
    {
        while (true)
        {
            yield return new WaitForSeconds(wait);
            if (particleZones.Count == 0) yield break;
            var zone = particleZones[^1];
            particleZones.RemoveAt(particleZones.Count - 1);
            if (zone != null && zone.IsAlive)
                foreach (var child in zone.Transform.Children.ToArray()) child.GameObject.SetActive(true);
            else Log.Warning($"{GameObject.Name}: an explosion zone is missing, skipped");
            GameManager.Existing?.PlaySound(SOUND.EXPLOSION, false, 1f);
            CameraManager.Instance.Shake(ShakeMagnitude);
            if (particleZones.Count == 0) yield break;
            wait = ChainStep;
        }
    }
}
