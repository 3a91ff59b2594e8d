using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

// What happens when a vehicle touches something: the first crash between lanes ends the game,
// and from then on every impact adds damage, shown as steam, smoke and fire, scored in pounds,
// and ending in an explosion that leaves a burnt-out wreck.
public partial class VehicleController
{
    // The contact points of the contact being handled; kept, so a pile-up allocates nothing.
    readonly List<Vector3> contactPoints = new();
    // A wheel's renderers, found when it burns.
    readonly List<MeshRenderer> wheelRenderers = new();

    protected override void OnContactEnter(Collision collision)
    {
        contactPoints.Clear();
        foreach (var c in collision.Contacts) contactPoints.Add(c.Point);
        HandleContact(collision.GameObject, collision.RelativeVelocity, contactPoints, collision);
    }

    /// <summary>
    /// A contact with <paramref name="other"/> at the given points. <paramref name="collision"/> is
    /// handed to <see cref="Hit"/>; without one (a contact made up by a test) the hook is skipped.
    /// </summary>
    internal void HandleContact(GameObject other, Vector3 relativeVelocity, IReadOnlyList<Vector3> points, Collision? collision)
    {
        var gm = GameManager.Instance;
        float v = relativeVelocity.Length();
        float u = body != null ? body.Velocity.Length() : 0f;

        if (other.CompareTag(GameTags.Vehicle))
        {
            var otherVehicle = other.GetComponent<VehicleController>();
            if (otherVehicle == null) return;
            // Same-lane bumps during play are queueing, not crashes.
            if (otherVehicle.laneIndex != laneIndex || gm.GameOver)
            {
                if (gm.TrafficJam && !gm.JamFinished) return;
                VehicleCrash(other, points, collision, gm, v);
            }
        }

        TakeDamage(other, gm, v, u);
    }

    void VehicleCrash(GameObject? other, IReadOnlyList<Vector3> contacts, Collision? collision, GameManager gm, float v)
    {
        var effects = SpecialEffectsManager.Instance;
        for (int i = 0; i < contacts.Count; i++) effects.AddSpark(GameObject, contacts[i]);

        if (!crashed)
        {
            crashed = true;
            gm.IncrementCashEarned(playValue);
            ForceBehaviour();
        }

        if (type == VehicleType.Transporter) GetComponent<TransporterController>()?.Hit();
        if (type == VehicleType.Tank && other != null) GetComponent<TankVengence>()?.SetTarget(other.Transform);

        if (isUnderLaneControl) MissionController.Instance.CarCrash(type);
        isUnderLaneControl = false;

        if (!collisionLocationUpdated)
        {
            collisionLocationUpdated = true;
            CameraManager.Instance.CollisionObjects.Add(GameObject);
        }

        if (contacts.Count > 0 && body != null)
        {
            float r = GameRandom.Range(v * 0.5f, v);
            body.AddForceAtPosition(Vector3.UnitY * (MathF.Sqrt(body.Mass) * 0.1f * r), contacts[0]);
        }

        if (!gm.GameOver)
        {
            KVFlurryController.ReportPieChartEvent("Gameplay Gameover", "Crashed", type.ToString());
            gm.GameOver = true;
        }

        gm.PlayCrash(v);

        if (isAlarmOn)
        {
            indicatorFlasher?.FlashIndicators();
            if (audioSource != null && alarmStartTime == 0)
            {
                audioSource.Play();
                alarmStartTime = Time.TimeSinceLevelLoad;
            }
        }

        if (collision != null) Hit(collision);
    }

    void TakeDamage(GameObject other, GameManager gm, float v, float u)
    {
        float a = other.CompareTag(GameTags.Ground) ? 0f : (v + u) * 0.5f;
        // Knocks count a tenth, except just after a tap bomb, which should be worth the tap.
        if (PowerupManager.Instance.tapsplosionInEffect <= 0) a /= 10f;
        if (!gm.GameOver) return;

        damage += a;
        if (damage >= explosionDamageThreshold)
        {
            if (crashed && !hasExploded) MakeItExplode(false, percentageToExplode, 1f);
            return;
        }
        float weight = gm.TrafficJam ? 0.5f : 1f;
        gm.AwardDamage(a * weight * damageScoreMultiplier);
    }

    // Steam, then smoke past half the threshold, and fire from three quarters.
    partial void UpdateDamageEffects()
    {
        if (!crashed) return;
        var effects = SpecialEffectsManager.Instance;
        if (type != VehicleType.Tank)
        {
            if (damage >= 0.75f * explosionDamageThreshold && !isOnFire)
            {
                isOnFire = true;
                effects.AddFlames(GameObject);
                if (isParked && !reportedParked)
                {
                    reportedParked = true;
                    MissionSystem.IncrementProgression(MissionSystem.GID_BLOW_PARKED, 1f);
                }
            }
            if (damage <= 0.5f * explosionDamageThreshold)
            {
                if (!isSteaming)
                {
                    isSteaming = true;
                    steam = effects.CreateSteam(GameObject);
                }
            }
            else if (!isSmoking)
            {
                isSmoking = true;
                if (steam != null) GameObject.Destroy(steam);
                steam = effects.CreateVehicleSmoke(GameObject);
            }
        }
        if (steam != null && steam.IsAlive)
        {
            var t = Transform;
            steam.Transform.Position = t.Position + t.Up * 2.5f + t.Forward * GetHalfLength(true);
        }
    }

    /// <summary>The kind's one-time crash show: the scoop digs, the rockets fly, the tanks, ball or drum come off.</summary>
    public void ForceBehaviour()
    {
        if (forceBehaviour) return;
        forceBehaviour = true;
        var box = GetComponent<BoxCollider>();
        switch (type)
        {
            case VehicleType.Digger:
                GetComponentInChildren<DiggerController>(includeInactive: true)?.Hit();
                break;
            case VehicleType.FireworksTruck:
                GetComponent<FireworksTruckController>()?.Hit();
                break;
            case VehicleType.JetCar:
                if (box != null) box.Size = new Vector3(1.5f, 3f, 17.5f);
                // The controller waits its half second itself: waiting here too would make it one.
                GetComponent<JetcarController>()?.Hit();
                break;
            case VehicleType.IceCreamVan:
                GetComponent<IceCreamController>()?.Hit();
                break;
            case VehicleType.CementMixer:
                if (box != null)
                {
                    box.Size = new Vector3(6.5f, 6.7f, box.Size.Z);
                    box.Center = new Vector3(0f, 3.15f, 0f);
                }
                GetComponent<CementMixerController>()?.Hit();
                break;
            default:
                return;
        }
        ShowTally.Existing?.Started(type);
    }

    /// <summary>Requests the vehicle's explosion, once; it may still not go off, by chance.</summary>
    public void MakeItExplode(bool ignoreTime, int explosionPercent, float forceMultiplier)
    {
        if (hasExploded) return;
        hasExploded = true;
        var blast = GameObject.AddComponent<RandomExplosion>();
        var visual = explosionType == ExplosionType.Large ? RandomExplosion.ExplosionType.Large : RandomExplosion.ExplosionType.Small;
        float min = ignoreTime ? 0f : minimumTimeToExplode;
        float max = ignoreTime ? 0f : maximumTimeToExplode;
        int blastForce = (int)MathF.Floor(force * forceMultiplier);
        int blastRadius = (int)MathF.Floor(radius * forceMultiplier);
        blast.Detonate(visual, Transform.Position, min, max, explosionPercent, blastForce, blastRadius, true, false);
    }

    /// <summary>Crushed under the monster truck: an immediate, certain explosion without push.</summary>
    public void CrushVehicle()
    {
        if (canBeCrushed) MakeItExplode(true, 100, 0f);
    }

    /// <summary>Turns the vehicle into a burnt-out wreck; with force, debris and knocked-off wheels too.</summary>
    public void DestroyVehicle(bool noForce)
    {
        damage = explosionDamageThreshold;
        if (type == VehicleType.FuelTanker) MissionController.Instance.Exploded_FuelTanker();

        var renderer = BodyRenderer;
        if (renderer != null && materialDestroyed != null) renderer.Material = materialDestroyed;
        if (type == VehicleType.Digger) GetComponentInChildren<DiggerController>(includeInactive: true)?.DestroyScoop(materialDestroyed);
        GetComponent<CharredParts>()?.Char(Transform);

        if (indicatorFlasher != null && indicatorFlasher.IsAlive)
        {
            indicatorFlasher.Enabled = false;
            indicatorFlasher.ShowLights(indicatorFlasher.indicatorLights, false);
        }
        var lightBar = GetComponent<EmergencyLightFlasher>();
        if (isEmergencyVehicle && lightBar != null)
        {
            lightBar.StopLights();
            GameObject.Destroy(lightBar);
        }

        if (noForce) return;

        SpecialEffectsManager.Instance.AddDebris(Transform);

        foreach (var wheel in wheels)
        {
            if (wheel == null || !wheel.IsAlive) continue;
            if (GameRandom.Range(0, 101) > 75) wheel.SetActive(false);
            else if (materialWheelDestroyed != null)
            {
                wheel.GetComponentsInChildren(wheelRenderers, includeInactive: true);
                foreach (var r in wheelRenderers) r.Material = materialWheelDestroyed;
                wheelRenderers.Clear();
            }
        }
    }
}
