using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Autoplay;

/// <summary>
/// Counts, after the round has ended, the frames in which the heap of wreckage lies inside the
/// middle 80% of the view. Frames in a landmark's close-up, in the slow-motion orbit or under a
/// popup are not counted: there the camera has something else to show. The wreckage is everything
/// that has crashed (with a jam's queue); its centre is the middle of its heap (<see cref="Scenes.Cameras.WreckHeap"/>),
/// the one cluster the cameras were given.
/// </summary>
public sealed class WreckViewTally : Behaviour
{
    /// <summary>The border of the view left out on each side: 0.1 keeps the middle 80%.</summary>
    public float margin = 0.1f;

    readonly HashSet<GameObject> seen = new();
    readonly List<GameObject> wrecks = new();
    readonly Scenes.Cameras.WreckHeap heap = new(Scenes.Cameras.WreckageFocus.HeapRadius);
    GameManager? gm;
    Scenes.Cameras.WreckageFocus? focus;

    /// <summary>Frames after the end that were judged.</summary>
    public int FramesJudged { get; private set; }
    /// <summary>Of those, frames with the heap in the middle of the view.</summary>
    public int FramesInView { get; private set; }
    /// <summary>The share of judged frames with the heap in view; null before any was judged.</summary>
    public double? Share => FramesJudged == 0 ? null : (double)FramesInView / FramesJudged;

    protected override void OnLateFrame()
    {
        gm ??= GameManager.Existing;
        if (gm == null || !gm.GameOver) return;
        var cameras = CameraManager.Instance;
        focus ??= GameObject.FindObjectOfType<Scenes.Cameras.WreckageFocus>();
        var list = focus != null ? focus.Crashed : cameras.CollisionObjects;
        for (int i = 0; i < list.Count; i++) if (list[i] != null && seen.Add(list[i])) wrecks.Add(list[i]);
        if (PopupManager.Existing is { CurrentPopup: true }) return;
        if (cameras.IsMatrixMode() || IsCloseUp(cameras.currentCameraId)) return;
        var camera = cameras.Controller?.currentCamera;
        if (camera == null || !camera.IsAlive) return;
        // The heap is the one the cameras were given this frame; without the scene's focus, found here.
        Vector3? found;
        if (focus != null) found = focus.HeapCentre;
        else { heap.Find(wrecks); found = heap.Centre; }
        if (found is not { } centre) return;
        FramesJudged++;
        if (InMiddle(camera.WorldToViewportPoint(centre), margin)) FramesInView++;
    }

    /// <summary>Whether a viewport point lies in front of the camera and inside the middle of the view.</summary>
    public static bool InMiddle(Vector3 viewport, float margin)
        => viewport.Z > 0f && viewport.X >= margin && viewport.X <= 1f - margin && viewport.Y >= margin && viewport.Y <= 1f - margin;

    /// <summary>The default, zone and orbit slots follow the wreckage; every other slot is a landmark's close-up.</summary>
    public static bool IsCloseUp(int cameraId)
    {
        var id = (CameraController.CameraId)cameraId;
        return id switch
        {
            CameraController.CameraId.CamDefault or CameraController.CameraId.CamMatrix => false,
            >= CameraController.CameraId.CamA and <= CameraController.CameraId.CamReallyWide => false,
            >= CameraController.CameraId.CamE and <= CameraController.CameraId.CamH => false,
            _ => true,
        };
    }
}
