using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The cameras' shared state for the whole run: the scene's camera controller and the vehicles
/// crashed this round, which the crash cameras follow.
/// </summary>
public sealed class CameraManager : SingletonBase<CameraManager>
{
    readonly List<GameObject> collisionObjects = new();
    CameraController? controller;

    /// <summary><see cref="CameraController.CameraId"/> of the camera now showing the scene.</summary>
    public int currentCameraId;

    CameraManager() { }

    /// <summary>The current game scene's controller; a destroyed one reads as none.</summary>
    public CameraController? Controller
    {
        get => controller != null && controller.IsAlive ? controller : null;
        set => controller = value;
    }

    /// <summary>The vehicles that have crashed this round, in order of their first crash.</summary>
    public List<GameObject> CollisionObjects => collisionObjects;

    /// <summary>A new round: the default camera is current again.</summary>
    public void Reset()
    {
        currentCameraId = (int)CameraController.CameraId.CamDefault;
    }
}
