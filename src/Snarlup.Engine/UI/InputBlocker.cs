namespace Snarlup.Engine;

/// <summary>Blocks input for as long as its object is active (a full-screen "please wait" guard).</summary>
public sealed class InputBlocker : Behaviour
{
    bool holding;

    protected internal override void OnEnabled()
    {
        if (holding) return;
        holding = true;
        GameObject.Host?.Input.Block();
    }

    protected internal override void OnDisabled() => Release();
    protected internal override void OnDestroyed() => Release();

    void Release()
    {
        if (!holding) return;
        holding = false;
        GameObject.Host?.Input.Unblock();
    }
}
