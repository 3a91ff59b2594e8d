/*
 * Maps a close-up camera's slot id to the matching question on the camera manager, so a caller
 * holding only an id, such as the one a built landmark carries, can ask about its window.
 */
namespace Snarlup.Game.Content.Landmarks;

/// <summary>Whether a landmark's close-up window is open, by its camera slot: for views that show a landmark's own camera outside a round.</summary>
public static class LandmarkCloseUps
{
    /// <summary>
    /// Nothing is stored here: each call asks the manager afresh. An id without an arm gives false,
    /// so a landmark with a new camera slot reads as closed until its arm is added.
    /// </summary>
    public static bool IsOpen(CameraManager cameras, CameraController.CameraId id) => id switch
    {
        CameraController.CameraId.CamScaffolding => cameras.IsScaffolding(),
        CameraController.CameraId.CamPetrolStation => cameras.IsPetrolStation(),
        CameraController.CameraId.CamBigBen => cameras.IsBigBen(),
        CameraController.CameraId.CamTOL => cameras.IsTOL(),
        CameraController.CameraId.CamNelsons => cameras.IsNelsons(),
        CameraController.CameraId.CamPalace => cameras.IsPalace(),
        CameraController.CameraId.CamBattersea => cameras.IsBattersea(),
        CameraController.CameraId.CamLondonEye => cameras.IsLondonEye(),
        CameraController.CameraId.CamPicadilly => cameras.IsPicadilly(),
        CameraController.CameraId.CamUnderground => cameras.IsUnderground(),
        CameraController.CameraId.CamStatueLiberty => cameras.IsStatueLiberty(),
        CameraController.CameraId.CamTimeSquare => cameras.IsTimeSquare(),
        CameraController.CameraId.CamFederalHall => cameras.IsFederalHall(),
        CameraController.CameraId.CamEmpireState => cameras.IsEmpireState(),
        _ => false,
    };
}
