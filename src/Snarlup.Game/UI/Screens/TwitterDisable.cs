using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The Twitter share button hides itself and the Facebook one takes its place.</summary>
public sealed class TwitterDisable : Behaviour
{
    public enum Type
    {
        Facebook = 0,
        Twitter = 1,
    }

    public Type type;
    /// <summary>For the Facebook button: the object whose place it takes.</summary>
    public GameObject? FBTarget;

    protected override void OnEnabled()
    {
        if (type == Type.Twitter)
        {
            GameObject.SetActive(false);
            return;
        }
        if (FBTarget != null && FBTarget.IsAlive) Transform.LocalPosition = FBTarget.Transform.LocalPosition;
    }
}
