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
    /// <summary>Half the size of the square the two roads share, plus room for the vehicles' widths.</summary>
    public float conflictHalfSize = JunctionLayoutHalf + 2.5f;
    /// <summary>Seconds kept clear between a player's car leaving the junction and a cross car entering it.</summary>
    public float safetyMargin = 0.45f;
    /// <summary>Seconds a popup stays up before the autoplay presses its button.</summary>
    public float popupReadTime = 0.8f;
    /// <summary>Screen point of the taps, in pixels from the bottom-left; the tap target covers it.</summary>
    public Vector2 tapPoint = new(640f, 300f);

    const float JunctionLayoutHalf = Scenes.JunctionLayout.RoadHalfWidth;

    readonly List<(float In, float Out)> cross = new();
    GameManager? gm;
    float popupShownFor;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    protected override void OnFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null || gm.GameOver) return;

        var popups = PopupManager.Existing;
        if (popups != null && popups.CurrentPopup)
        {
            popupShownFor += Time.UnscaledDeltaTime;
            if (popupShownFor >= popupReadTime) { popups.Current?.RightButtonLogic(); popupShownFor = 0f; }
            return;
        }
        popupShownFor = 0f;

        CrossWindows();
        bool wantStop = gm.Stop ? !GapForWaitingCars() : CarAtLineWouldMeetCrossTraffic();
        if (wantStop != gm.Stop) Tap();
    }

    /// <summary>When each cross vehicle will be in the junction, in seconds from now.</summary>
    void CrossWindows()
    {
        cross.Clear();
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || lane.playerControlled) continue;
            foreach (var v in lane.Vehicles)
                if (v != null && v.isUnderLaneControl && Window(lane, v, lane.topSpeed, out var w)) cross.Add(w);
        }
    }

    /// <summary>While red: the first waiting car of each player lane can get across before cross traffic arrives.</summary>
    bool GapForWaitingCars()
    {
        bool anyone = false;
        float needed = 0f;
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled) continue;
            foreach (var v in lane.Vehicles)
            {
                if (v == null || !v.isUnderLaneControl || !Window(lane, v, lane.topSpeed, out var w)) continue;
                anyone = true;
                needed = MathF.Max(needed, w.Out);
                break;
            }
        }
        return anyone && Clear(0f, needed + safetyMargin);
    }

    /// <summary>While green: a car about to pass its stop line would share the junction with a cross car.</summary>
    bool CarAtLineWouldMeetCrossTraffic()
    {
        float dt = MathF.Max(Time.DeltaTime, 1f / 60f);
        foreach (var lane in gm!.lanes)
        {
            if (lane == null || !lane.playerControlled) continue;
            foreach (var v in lane.Vehicles)
            {
                if (v == null || !v.isUnderLaneControl) continue;
                float line = lane.laneStopPoint - gm.stoppingDistance - v.GetHalfLength(true);
                // Cars past the line are committed; only one reaching it in the next few frames can still be held.
                if (v.position >= line || v.position + lane.topSpeed * dt * 3f < line) continue;
                if (Window(lane, v, lane.topSpeed, out var w) && !Clear(w.In - safetyMargin, w.Out + safetyMargin)) return true;
            }
        }
        return false;
    }

    bool Clear(float from, float to)
    {
        foreach (var (i, o) in cross)
            if (i < to && o > from) return false;
        return true;
    }

    /// <summary>
    /// Seconds until the vehicle's front enters the shared square and its back leaves it, driving on at
    /// <paramref name="speed"/>; false once it is through.
    /// </summary>
    bool Window(LaneController lane, VehicleController v, float speed, out (float In, float Out) window)
    {
        window = default;
        var box = v.GetComponent<BoxCollider>();
        float length = box?.Size.Z ?? 12f, centre = box?.Center.Z ?? 0f;
        // Distance along the lane's axis, measured from the junction's centre.
        float start = Vector3.Dot(lane.SpawnPoint, lane.Direction);
        float middle = start + v.position + centre;
        float front = middle + length * 0.5f, back = middle - length * 0.5f;
        float half = conflictHalfSize;
        if (back > half) return false;
        float s = MathF.Max(speed, 1f);
        window = (MathF.Max(0f, (-half - front) / s), (half - back) / s);
        return true;
    }

    /// <summary>A finger on the tap target: down and up through the scene's touch handler.</summary>
    void Tap()
    {
        var input = GameHost.Current!.Input;
        var before = input.Touches.ToArray();
        var touch = new Touch(0, TouchPhase.Began, tapPoint, Vector2.Zero, 1);
        input.SetTouches(new[] { touch });
        try
        {
            var handler = TouchHandler.Instance;
            var record = new KVTouch(touch);
            handler.touchDown(record);
            handler.touchUp(record);
        }
        finally { input.SetTouches(before); }
        Taps++;
    }
}
