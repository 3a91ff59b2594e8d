using System.Collections.Concurrent;
using System.Reflection;

namespace Snarlup.Engine;

/// <summary>Finds once per type which hooks a behaviour overrides, so the frame loop skips the rest.</summary>
internal static class HookScanner
{
    static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type t) => cache.GetOrAdd(t, Scan);

    static HookMask Scan(Type t)
    {
        var mask = HookMask.None;
        if (Overrides(t, "OnFirstFrame")) mask |= HookMask.FirstFrame;
        if (Overrides(t, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(t, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(t, "OnLateFrame")) mask |= HookMask.LateFrame;
        if (Overrides(t, "OnContactEnter") || Overrides(t, "OnContactStay") || Overrides(t, "OnContactExit")) mask |= HookMask.Contacts;
        if (Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit")) mask |= HookMask.Triggers;
        if (Overrides(t, "OnApplicationPause")) mask |= HookMask.Pause;
        if (Overrides(t, "OnBeforeRender") || Overrides(t, "OnAfterRender")) mask |= HookMask.Render;
        return mask;
    }

    static bool Overrides(Type t, string name)
    {
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (m.Name == name && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        return false;
    }
}
