using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Landmarks;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// After the crash, sets off tap bombs that throw the wreckage at the scene's landmarks, one
/// landmark at a time: each bomb goes down just behind the wreck nearest the landmark that the
/// current camera shows, so the blast carries it on towards the landmark. A landmark that has
/// started its sequence, or has had its share of bombs, gives way to the next.
/// </summary>
public sealed class AutoplayTapBombs : Behaviour
{
    /// <summary>Seconds between bombs, so each blast lands before the next.</summary>
    public float interval = 1.4f;
    /// <summary>Bombs spent on one landmark before the next one's turn.</summary>
    public int bombsPerLandmark = 4;
    /// <summary>How far behind the wreck (away from the landmark) the bomb goes down.</summary>
    public float behind = 6f;
    /// <summary>Seconds a popup stays up before its button is pressed.</summary>
    public float popupReadTime = 0.8f;
    /// <summary>Seconds after the end before the first bomb.</summary>
    public float firstBombDelay = 1f;

    /// <summary>The landmarks in the order they are aimed at: name, the middle of their ground, what was built (null on a marked site).</summary>
    public List<(string Name, Vector3 Centre, BuiltLandmark? Built)> targets = new();

    GameManager? gm;
    float popupShownFor, wait;
    int target, spentOnTarget;
    bool started;

    /// <summary>The ground point the last bomb was aimed at.</summary>
    public Vector3? LastAim { get; private set; }

    /// <summary>Bombs the autoplay has asked for.</summary>
    public int BombsTapped { get; private set; }

    protected override void OnFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null || !gm.GameOver) return;
        if (AutoplayFinger.AnswerPopup(ref popupShownFor, popupReadTime)) return;
        if (!gm.EligibleTapsplosion) return;
        if (!started) { started = true; wait = firstBombDelay; }
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        wait = interval;

        while (target < targets.Count && (targets[target].Built is { } b && RoundTally.HasBeenSetOff(b) || spentOnTarget >= bombsPerLandmark))
        {
            target++;
            spentOnTarget = 0;
        }
        if (target >= targets.Count) return;

        var camera = CameraManager.Instance.Controller?.currentCamera;
        if (camera == null || !camera.IsAlive) return;
        if (AimAt(camera, targets[target].Centre) is not { } aim) return;
        var screen = camera.WorldToScreenPoint(aim);
        spentOnTarget++;
        BombsTapped++;
        LastAim = aim;
        AutoplayFinger.Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// The ground point just behind the wreck in view nearest to <paramref name="landmark"/>, or null
    /// when no wreck is in view with open ground behind it.
    /// </summary>
    Vector3? AimAt(Camera camera, Vector3 landmark)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var go in Wrecks())
        {
            var p = go.Transform.Position;
            var toLandmark = new Vector3(landmark.X - p.X, 0f, landmark.Z - p.Z);
            float distance = toLandmark.Length();
            if (distance >= bestDistance) continue;
            var away = distance > 0.01f ? toLandmark / distance : Vector3.Zero;
            if (OpenGroundBehind(camera, new Vector3(p.X, 0f, p.Z), away) is not { } ground) continue;
            best = ground;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>How much further behind the wreck to try when the nearest point is hidden behind it.</summary>
    static readonly float[] BehindSteps = [1f, 1.6f, 2.4f];
    /// <summary>A tap whose ray meets something farther than this from the aimed ground point missed it.</summary>
    const float GroundTolerance = 3f;

    /// <summary>
    /// A point behind the wreck (away from where it should go) that the camera's ray through it really
    /// reaches: a tap whose ray meets the wreck first would blow it up from the camera's side instead,
    /// and throw it away from the camera rather than towards the landmark.
    /// </summary>
    Vector3? OpenGroundBehind(Camera camera, Vector3 wreckGround, Vector3 towards)
    {
        int mask = SpecialEffectsManager.Instance.explosionMask;
        foreach (float step in BehindSteps)
        {
            var ground = wreckGround - towards * (behind * step);
            var vp = camera.WorldToViewportPoint(ground);
            if (!WreckViewTally.InMiddle(vp, 0.02f)) continue;
            var screen = camera.WorldToScreenPoint(ground);
            if (!Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit, float.PositiveInfinity, mask)) continue;
            var miss = hit.Point - ground;
            if (miss.X * miss.X + miss.Z * miss.Z <= GroundTolerance * GroundTolerance) return ground;
        }
        return null;
    }

    IEnumerable<GameObject> Wrecks()
    {
        var list = CameraManager.Instance.CollisionObjects;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].IsAlive && list[i].Transform.Position.Y > Scenes.Cameras.WreckHeap.Floor) yield return list[i];
        // a jam leaves no wrecks: the queued vehicles are what the bombs throw
        if (list.Count > 0) yield break;
        foreach (var lane in gm!.lanes)
        {
            if (lane == null) continue;
            for (int i = 0; i < lane.Vehicles.Count; i++)
                if (lane.Vehicles[i] is { IsAlive: true } v) yield return v.GameObject;
        }
    }
}
