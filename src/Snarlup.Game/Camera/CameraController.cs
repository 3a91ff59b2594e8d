using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The game scene's cameras, one slot per <see cref="CameraId"/>. During play the default
/// traffic camera shows the junction; the crash cameras choose among the others.
/// </summary>
public sealed class CameraController : Behaviour
{
    public enum CameraId
    {
        CamDefault = 0,
        CamA = 1,
        CamB = 2,
        CamC = 3,
        CamD = 4,
        CamAWide = 5,
        CamBWide = 6,
        CamCWide = 7,
        CamDWide = 8,
        CamReallyWide = 9,
        CamMatrix = 10,
        CamBattersea = 11,
        CamPetrolStation = 12,
        CamScaffolding = 13,
        CamBigBen = 14,
        CamTOL = 15,
        CamNelsons = 16,
        CamPalace = 17,
        CamLondonEye = 18,
        CamPicadilly = 19,
        CamUnderground = 20,
        CamE = 21,
        CamF = 22,
        CamG = 23,
        CamH = 24,
        CamStatueLiberty = 25,
        CamTimeSquare = 26,
        CamFederalHall = 27,
        CamEmpireState = 28,
    }

    public const int CameraCount = 29;

    /// <summary>Per camera, whether it keeps the orientation the scene gave it.</summary>
    public bool[] staticCameras =
    {
        false, false, false, false, false, false, false, false, false, true,
        false, true, true, true, true, true, true, true, true, true,
        true, false, false, false, false, true, true, true, true,
    };

    /// <summary>One entry per camera id, in order; an entry may be empty.</summary>
    public List<Camera?> cameraList = new();
    /// <summary>The marker the crash cameras look at.</summary>
    public GameObject? collisionCube;
    /// <summary>The camera now showing the scene.</summary>
    public Camera? currentCamera;

    protected override void OnCreated()
    {
        currentCamera = cameraList.Count > 0 ? cameraList[0] : null;
        for (int i = 1; i < cameraList.Count; i++)
            if (cameraList[i] is { } cam) cam.Enabled = false;
    }

    protected override void OnFirstFrame()
    {
        var manager = CameraManager.Instance;
        manager.Controller = this;
        manager.Reset();
    }
}
