using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Scenery that would block this camera's view: hidden while the camera shows the scene.</summary>
public sealed class CameraSceneEnabler : Behaviour
{
    public MeshRenderer?[] objects = Array.Empty<MeshRenderer?>();

    public void SetEnable(bool state)
    {
        foreach (var r in objects)
            if (r != null) r.Enabled = state;
    }
}
