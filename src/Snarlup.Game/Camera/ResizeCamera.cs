using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The interface camera shows a little more on a tablet's squarer screen.</summary>
public sealed class ResizeCamera : Behaviour
{
    public const float TabletSize = 384f;
    public const float PhoneSize = 320f;

    protected override void OnCreated()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.OrthographicSize = KVUtility.IsTablet() ? TabletSize : PhoneSize;
    }
}
