using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// An interactive building that, after every entry that reaches it, calls a named operation of
/// the landmark standing on it: the landmark goes off with its parts, armed as they are, whatever
/// entered. Nothing is counted here; the landmark reports.
/// </summary>
public sealed class InteractiveBuildingPhysicsInvoke : InteractiveBuildingPhysics
{
    /// <summary>The component whose operation is called.</summary>
    public Behaviour? Invoking_Script;
    /// <summary>Name of a public parameterless operation of that component.</summary>
    public string Method_To_Invoke = "";

    readonly NamedCall call = new();

    public override void PhysicsHasBeenEnabled() => call.Call(Invoking_Script, Method_To_Invoke, GameObject.Name);
}
