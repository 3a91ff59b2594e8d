using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// Calls a named parameterless operation of another component when the object is hit: on every
/// contact with a solid body, and on trigger entries (only the first when <see cref="invokeOnce"/>).
/// </summary>
public sealed class CollisionInvoke : Behaviour
{
    /// <summary>The component whose operation is called.</summary>
    public Behaviour? Invoking_Script;
    /// <summary>Name of a public parameterless operation of that component.</summary>
    public string Method_To_Invoke = "";
    /// <summary>Tag of objects that set it off; empty means any object.</summary>
    public string Tag_To_Invoke = GameTags.Vehicle;
    /// <summary>Trigger entries fire only once.</summary>
    public bool invokeOnce;
    /// <summary>A trigger entry has fired.</summary>
    public bool invoked;

    readonly NamedCall call = new();

    protected override void OnContactEnter(Collision collision) => Contact(collision.GameObject.Tag);

    // The tag of a vehicle sits on the object that carries its body.
    protected override void OnTriggerEnter(Collider other) => Entered((other.AttachedRigidbody?.GameObject ?? other.GameObject).Tag);

    internal void Contact(string otherTag)
    {
        if (!Passes(otherTag)) return;
        Call();
    }

    internal void Entered(string otherTag)
    {
        if (!Passes(otherTag)) return;
        if (invokeOnce && invoked) return;
        invoked = true;
        Call();
    }

    bool Passes(string otherTag) => Tag_To_Invoke.Length == 0 || otherTag == Tag_To_Invoke;

    void Call() => call.Call(Invoking_Script, Method_To_Invoke, GameObject.Name);
}
