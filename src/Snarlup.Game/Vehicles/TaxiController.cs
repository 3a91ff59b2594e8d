using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The London cab: honks at the lights as it arrives, and when kept waiting sounds a long horn and
/// flashes its headlights. Thrown into the air after a crash, it does not fly as high as others.
/// </summary>
public class TaxiController : VehicleController
{
    /// <summary>Seconds of waiting before the long horn.</summary>
    public const float TAXI_PATIENCE_TIME = 3.0f;

    HeadlightFlasher? headlightFlasher;
    /// <summary>The long-horn decision has been made.</summary>
    public bool headlightsFlashed;

    public HeadlightFlasher? Headlights => headlightFlasher;

    protected override void OnFirstFrame()
    {
        startForward = Transform.Forward;
        Initialise();
        headlightFlasher = GetComponentInChildren<HeadlightFlasher>(includeInactive: true);
        var gm = GameManager.Instance;
        if (isUnderLaneControl && GameRandom.Range(0, 2) == 0 && gm.taxiTimer <= 0f) gm.PlaySound(SOUND.BEEP_BEEP);
    }

    protected override void OnFrame()
    {
        if (!isUnderLaneControl)
        {
            // Crashed (or flying): the wreck steams, smokes and burns, and its alarm stops, like any other.
            UpdateWreck();
            if (body != null && Transform.Position.Y >= 10f && body.Velocity.Y > 0f)
            {
                var v = body.Velocity;
                body.Velocity = new System.Numerics.Vector3(v.X, v.Y * 0.5f, v.Z);
            }
            return;
        }
        if (waited > TAXI_PATIENCE_TIME && !headlightsFlashed)
        {
            var gm = GameManager.Instance;
            if (GameRandom.Range(0, 3) < 2 && gm.taxiTimer <= 0f)
            {
                gm.PlaySound(SOUND.BEEEEEEEP);
                if (headlightFlasher != null) headlightFlasher.flashHeadlights = true;
                ShowTally.Existing?.Started(type);
            }
            headlightsFlashed = true;
        }
    }
}
