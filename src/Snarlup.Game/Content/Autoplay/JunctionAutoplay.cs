using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Plays the junction by itself (<c>--autoplay</c>): taps for go when the cross traffic leaves a
/// gap the waiting cars can clear, and taps for stop before a car would reach its stop line with
/// cross traffic due in the junction. Taps go through the touch handler like a finger's, and the
/// tutorial popups are answered with their main button.
/// </summary>
public sealed class JunctionAutoplay : Behaviour
{
    /// <summary>Room kept beside a vehicle's sides when judging whether two vehicles' paths touch.</summary>
    public float sideClearance = 1f;
    /// <summary>Seconds kept between a player's car and a cross car using the same patch of road.</summary>
    public float safetyMargin = 0.25f;
    /// <summary>The margin accepted when a lane is about to jam: a tight gap beats a certain end.</summary>
    public float jamMargin = 0.05f;
    /// <summary>Seconds ahead a switch to go is judged for: the cars that would reach their stop lines in that time.</summary>
    public float lookAhead = 1f;
    /// <summary>Seconds a popup stays up before the autoplay presses its button.</summary>
    public float popupReadTime = 0.8f;
    /// <summary>Screen point of the taps, in pixels from the bottom-left; the tap target covers it.</summary>
    public Vector2 tapPoint = new(640f, 300f);
    /// <summary>Seconds into the round after which the lights stay at go and the traffic is left to crash; 0 never.</summary>
    public float crashAfterSeconds;
    /// <summary>Half a lane's width, set from the junction's plan: the strip a crossing lane's traffic uses.</summary>
    public float laneHalfWidth = 6f;

    GameManager? gm;
    float popupShownFor;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    protected override void OnFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null || gm.GameOver) return;

        if (AutoplayFinger.AnswerPopup(ref popupShownFor, popupReadTime)) return;

        bool letItCrash = crashAfterSeconds > 0f && Time.TimeSinceLevelLoad >= crashAfterSeconds;
        bool wantStop = !letItCrash && (gm.Stop ? !GapForWaitingCars() : CarAtLineWouldMeetCrossTraffic());
        if (wantStop != gm.Stop) Tap();
    }

    /// <summary>While red: every car that a switch to go would send across in the next seconds could cross without meeting cross traffic.</summary>
    bool GapForWaitingCars()
    {
        bool anyone = false;
        float margin = AboutToJam() ? jamMargin : safetyMargin;
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled) continue;
            for (int i = 0; i < lane.Vehicles.Count; i++)
            {
                var v = lane.Vehicles[i];
                if (v == null || !v.isUnderLaneControl || Passed(lane, v)) continue;
                float line = lane.laneStopPoint - gm.stoppingDistance - v.GetHalfLength(true);
                // Cars far up the lane will be judged when they reach the line.
                if (line - v.position > lane.topSpeed * lookAhead) continue;
                anyone = true;
                if (MeetsCrossTraffic(lane, v, margin)) return false;
            }
        }
        return anyone;
    }

    /// <summary>While green: a car about to pass its stop line would meet a cross car.</summary>
    bool CarAtLineWouldMeetCrossTraffic()
    {
        float dt = MathF.Max(Time.DeltaTime, 1f / 60f);
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled) continue;
            for (int i = 0; i < lane.Vehicles.Count; i++)
            {
                var v = lane.Vehicles[i];
                if (v == null || !v.isUnderLaneControl) continue;
                float line = lane.laneStopPoint - gm.stoppingDistance - v.GetHalfLength(true);
                // Cars past the line are committed; only one reaching it in the next few frames can still be held.
                if (v.position >= line || v.position + lane.topSpeed * dt * 3f < line) continue;
                if (MeetsCrossTraffic(lane, v, safetyMargin)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether the player's car, driving on at cruising speed, would share a patch of road with a cross car.</summary>
    internal bool MeetsCrossTraffic(LaneController lane, VehicleController car, float margin)
    {
        float myHalfWidth = HalfWidth(car);
        foreach (var other in gm!.lanes)
        {
            if (other == null || other.playerControlled) continue;
            // Where the two lanes' centre lines meet, measured along each of them.
            float onMine = Vector3.Dot(other.SpawnPoint, lane.Direction);
            float onTheirs = Vector3.Dot(lane.SpawnPoint, other.Direction);
            for (int i = 0; i < other.Vehicles.Count; i++)
            {
                var x = other.Vehicles[i];
                if (x == null || !x.isUnderLaneControl) continue;
                if (!Window(lane, car, onMine, HalfWidth(x) + sideClearance, out var mine)) break;
                if (!Window(other, x, onTheirs, myHalfWidth + sideClearance, out var theirs)) continue;
                if (theirs.In < mine.Out + margin && theirs.Out > mine.In - margin) return true;
            }
        }
        return false;
    }

    /// <summary>A player lane whose newest car is queued so near the lane's start that one more arrival jams it.</summary>
    bool AboutToJam()
    {
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled || lane.Vehicles.Count == 0) continue;
            var newest = lane.Vehicles[lane.Vehicles.Count - 1];
            if (newest == null || newest.currentSpeed > 0.5f) continue;
            // Room left at the start for another car of the newest one's size, as the lane measures it.
            float room = newest.position - newest.GetHalfLength(false) - gm.stoppingDistance - newest.GetHalfLength(true);
            if (room < 20f) return true;
        }
        return false;
    }

    static float HalfWidth(VehicleController v) => (v.GetComponent<BoxCollider>()?.Size.X ?? 6f) * 0.5f;

    bool Passed(LaneController lane, VehicleController v)
    {
        foreach (var other in gm!.lanes)
        {
            if (other == null || other.playerControlled) continue;
            if (Window(lane, v, Vector3.Dot(other.SpawnPoint, lane.Direction), laneHalfWidth, out _)) return false;
        }
        return true;
    }

    /// <summary>
    /// Seconds until the vehicle's front reaches the strip of half-width <paramref name="stripHalfWidth"/> around
    /// <paramref name="stripCentre"/> (a distance along its lane's axis) and its back leaves it, driving at its lane's cruising speed; false once past.
    /// </summary>
    internal static bool Window(LaneController lane, VehicleController v, float stripCentre, float stripHalfWidth, out (float In, float Out) window)
    {
        window = default;
        var box = v.GetComponent<BoxCollider>();
        float length = box?.Size.Z ?? 12f, centre = box?.Center.Z ?? 0f;
        float middle = Vector3.Dot(lane.SpawnPoint, lane.Direction) + v.position + centre;
        float front = middle + length * 0.5f, back = middle - length * 0.5f;
        float near = stripCentre - stripHalfWidth, far = stripCentre + stripHalfWidth;
        if (back > far) return false;
        float s = MathF.Max(lane.topSpeed, 1f);
        window = (MathF.Max(0f, (near - front) / s), (far - back) / s);
        return true;
    }

    /// <summary>A finger on the tap target.</summary>
    void Tap()
    {
        AutoplayFinger.Tap(tapPoint);
        Taps++;
    }
}
