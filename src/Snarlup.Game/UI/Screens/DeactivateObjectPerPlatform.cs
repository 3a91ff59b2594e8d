using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Hides the object on the platforms that have no use for it; this build counts as Android.</summary>
public sealed class DeactivateObjectPerPlatform : Behaviour
{
    public bool deactivateOnAndroid;
    /// <summary>No effect on this platform.</summary>
    public bool deactivateOnIos;

    protected override void OnEnabled()
    {
        if (deactivateOnAndroid) GameObject.SetActive(false);
    }
}
