using System.Collections.Concurrent;
using System.Reflection;

namespace Snarlup.Engine;

/// <summary>Finds once per type which hooks a behaviour overrides, so the frame loop skips the rest.</summary>
internal static class HookScanner
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type t) => cache.GetOrAdd(t, Scan);

    // One pass over the type's methods: reading them once per hook name cost a start-up some 20 ms.
    static HookMask Scan(Type t)
    {
        var mask = HookMask.None;
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var hook = HookOf(m.Name);
            if (hook == HookMask.None || (mask & hook) != 0) continue;
            if (m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) mask |= hook;
        }
        return mask;
    }

    static HookMask HookOf(string name) => name switch
    {
        "OnFirstFrame" => HookMask.FirstFrame,
        "OnFrame" => HookMask.Frame,
        "OnPhysicsStep" => HookMask.PhysicsStep,
        "OnLateFrame" => HookMask.LateFrame,
        "OnContactEnter" or "OnContactStay" or "OnContactExit" => HookMask.Contacts,
        "OnTriggerEnter" or "OnTriggerStay" or "OnTriggerExit" => HookMask.Triggers,
        "OnApplicationPause" => HookMask.Pause,
        "OnApplicationQuit" => HookMask.Quit,
        "OnBeforeRender" or "OnAfterRender" => HookMask.Render,
        _ => HookMask.None,
    };
}
