using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Keeps this camera where the main camera is, whichever camera that is at the moment.</summary>
public sealed class AttachToCurrentCamera : Behaviour
{
    protected override void OnBeforeRender()
    {
        var main = Camera.Main;
        if (main != null) Transform.Position = main.Transform.Position;
    }
}
