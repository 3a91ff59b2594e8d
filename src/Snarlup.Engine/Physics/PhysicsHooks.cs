using System.Reflection;

namespace Snarlup.Engine;

/// <summary>Which contact and trigger callbacks a behaviour overrides, one flag per phase.</summary>
[Flags]
internal enum PhysicsHooks : byte
{
    None = 0,
    ContactEnter = 1, ContactStay = 2, ContactExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
}

/// <summary>
/// Finds once per behaviour type which phases it takes, so a vehicle that only cares when a contact
/// begins costs nothing (no collision object, no points) for every step it rests on the road.
/// </summary>
internal sealed class PhysicsHookTable
{
    readonly Dictionary<Type, PhysicsHooks> byType = new();

    public PhysicsHooks For(Behaviour b)
    {
        var t = b.GetType();
        if (byType.TryGetValue(t, out var hooks)) return hooks;
        hooks = PhysicsHooks.None;
        if (Overrides(t, "OnContactEnter")) hooks |= PhysicsHooks.ContactEnter;
        if (Overrides(t, "OnContactStay")) hooks |= PhysicsHooks.ContactStay;
        if (Overrides(t, "OnContactExit")) hooks |= PhysicsHooks.ContactExit;
        if (Overrides(t, "OnTriggerEnter")) hooks |= PhysicsHooks.TriggerEnter;
        if (Overrides(t, "OnTriggerStay")) hooks |= PhysicsHooks.TriggerStay;
        if (Overrides(t, "OnTriggerExit")) hooks |= PhysicsHooks.TriggerExit;
        byType[t] = hooks;
        return hooks;
    }

    public static PhysicsHooks Phase(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, false) => PhysicsHooks.ContactEnter,
        (ContactPhase.Stay, false) => PhysicsHooks.ContactStay,
        (ContactPhase.Exit, false) => PhysicsHooks.ContactExit,
        (ContactPhase.Enter, true) => PhysicsHooks.TriggerEnter,
        (ContactPhase.Stay, true) => PhysicsHooks.TriggerStay,
        _ => PhysicsHooks.TriggerExit,
    };

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
