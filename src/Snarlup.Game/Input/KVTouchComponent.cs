using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Base of anything that receives touches from the <see cref="TouchManager"/>. A receiver says
/// whether it takes a touch-down; only taken touches are followed.
/// </summary>
public abstract class KVTouchComponent : Behaviour
{
    /// <summary>A finger went down; true to follow it.</summary>
    public virtual bool touchDown(KVTouch touch) => false;

    public virtual bool touchMove(KVTouch touch) => false;

    public virtual bool touchUp(KVTouch touch) => false;

    /// <summary>Once a frame, after the touches were handled, for registered receivers.</summary>
    public virtual void touchesUpdated() { }

    /// <summary>A lost touch ends like a lifted one.</summary>
    public virtual void touchCancel(KVTouch touch) => touchUp(touch);
}
