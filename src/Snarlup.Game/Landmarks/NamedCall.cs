using System.Reflection;
using Snarlup.Engine;

namespace Snarlup.Game.Landmarks;

/// <summary>
/// A call of a public parameterless operation of a component, chosen by name as the scene author
/// wires it. The lookup is kept until the component's type or the name changes; an unknown name is
/// logged once and the call skipped.
/// </summary>
public sealed class NamedCall
{
    MethodInfo? method;
    Type? owner;
    string? name;

    /// <summary>Calls it; false when the component is gone or has no such operation.</summary>
    public bool Call(Behaviour? target, string methodName, string caller)
    {
        if (target == null || !target.IsAlive) return false;
        var type = target.GetType();
        if (type != owner || methodName != name)
        {
            owner = type;
            name = methodName;
            method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method == null) Log.Warning($"{caller}: {type.Name} has no operation {methodName}() to call");
        }
        if (method == null) return false;
        method.Invoke(target, null);
        return true;
    }
}
