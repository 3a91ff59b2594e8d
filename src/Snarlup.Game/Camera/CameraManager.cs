using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The cameras' shared state for the whole run; here, the list of vehicles crashed this round.</summary>
public sealed class CameraManager : SingletonBase<CameraManager>
{
    readonly List<GameObject> collisionObjects = new();

    CameraManager() { }

    /// <summary>The vehicles that have crashed this round, in order of their first crash.</summary>
    public List<GameObject> CollisionObjects => collisionObjects;
}
