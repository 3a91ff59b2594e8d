namespace Snarlup.Engine;

public sealed partial class GameHost
{
    /// <summary>Hands a contact event to the enabled behaviours of an object.</summary>
    internal void SendContact(GameObject target, ContactPhase phase, Collision collision)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & HookMask.Contacts) == 0 || !b.enabledCalled || b.removed) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: b.OnContactEnter(collision); break;
                    case ContactPhase.Stay: b.OnContactStay(collision); break;
                    default: b.OnContactExit(collision); break;
                }
            }
            catch (Exception e) { Caught(this, $"Contact {phase} of {b}", e); }
            if (!target.IsAlive) return;
        }
    }

    /// <summary>Hands a trigger event to the enabled behaviours of an object.</summary>
    internal void SendTrigger(GameObject target, ContactPhase phase, Collider other)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & HookMask.Triggers) == 0 || !b.enabledCalled || b.removed) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: b.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Caught(this, $"Trigger {phase} of {b}", e); }
            if (!target.IsAlive) return;
        }
    }

    /// <summary>Runs the before/after render hooks of the behaviours on a camera's object.</summary>
    public void SendRenderHook(GameObject cameraObject, bool before)
    {
        if (!cameraObject.IsAlive) return;
        // Indexed: twice a camera a frame, a foreach through the read-only list would box its enumerator.
        var components = cameraObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || (b.hooks & HookMask.Render) == 0 || !b.enabledCalled) continue;
            try { if (before) b.OnBeforeRender(); else b.OnAfterRender(); }
            catch (Exception e) { Caught(this, $"Render hook of {b}", e); }
        }
    }
}

public enum ContactPhase { Enter, Stay, Exit }
