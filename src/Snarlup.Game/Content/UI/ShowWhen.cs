using Snarlup.Engine;

namespace Snarlup.Game.Content.UI;

/// <summary>Shows its target exactly while a condition holds, checked after each frame's updates.</summary>
public sealed class ShowWhen : Behaviour
{
    public GameObject? target;
    public Func<bool>? condition;

    protected override void OnLateFrame()
    {
        if (target == null || !target.IsAlive || condition == null) return;
        bool show = condition();
        if (target.ActiveSelf != show) target.SetActive(show);
    }
}
