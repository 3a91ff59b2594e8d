using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The end of every loose-piece landmark's build: its volume over its ground and the pavement, the building over its pieces, the close-up.</summary>
public static class LooseLandmark
{
    public static BuiltLandmark Finish<T>(GameObject root, LandmarkSite site, LoosePieces pieces, Vector2 footprint, float volumeHeight,
        CameraController.CameraId camera, Vector3 cameraAt, Vector3 cameraTarget, float fieldOfView)
        where T : InteractiveBuildingPhysics, new()
    {
        float reach = TouristLandmarkKinds.PavementReach;
        var volume = LandmarkKit.Volume(root, root.Name + " volume", new Vector3(0f, volumeHeight * 0.5f, reach * 0.5f),
            new Vector3(footprint.X, volumeHeight, footprint.Y + reach), site);
        var building = LandmarkKit.Building<T>(root, [volume], pieces.Parts);
        var audio = root.AddComponent<BuildingPhysicsAudio>();
        audio.audioSources = [LandmarkKit.Sound(root, Sounds.SoundNames.Collapse), LandmarkKit.Sound(root, Sounds.SoundNames.StoneCrack)];
        // The first piece to go sounds the collapse.
        if (pieces.Parts.Count > 0) pieces.Parts[0].audio = audio;
        var cam = LandmarkKit.CloseUp(root, camera, cameraAt, cameraTarget, fieldOfView);
        return new BuiltLandmark
        {
            Root = root, Building = building, CameraId = camera, CloseUp = cam, Volumes = volume != null ? [volume] : [],
        };
    }
}
