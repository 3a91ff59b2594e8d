using System.Collections;

namespace Snarlup.Engine;

/// <summary>
/// Game logic attached to an object. Override only the hooks you use; the host calls each
/// one at its place in the frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool created;
    internal bool firstFrameDone;
    internal bool enabledCalled;
    internal readonly List<Sequence> sequences = new();
    internal int order;

    // Which hooks a subclass overrides, found once per type, so the host skips the rest.
    internal HookMask hooks;

    /// <summary>A disabled behaviour gets no frame hooks, but stays attached.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive) return;
            if (value) GameObject.Host?.OnBehaviourMaybeEnabled(this);
            else GameObject.Host?.OnBehaviourMaybeDisabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnContactEnter(Collision collision) { }
    protected internal virtual void OnContactStay(Collision collision) { }
    protected internal virtual void OnContactExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The program is closing cleanly (window closed or quit asked): the last chance to keep what the player did.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>On a behaviour beside a camera: before and after that camera renders.</summary>
    protected internal virtual void OnBeforeRender() { }
    protected internal virtual void OnAfterRender() { }

    /// <summary>Starts a timed sequence owned by this behaviour. It advances after OnFrame each frame.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var seq = new Sequence(this, routine);
        var host = GameObject.Host;
        if (host == null || !IsActiveAndEnabled)
        {
            // A sequence cannot start on an inactive behaviour, as it would never run.
            seq.Stop();
            return seq;
        }
        sequences.Add(seq);
        host.Sequences.Add(seq);
        seq.StepFirst();
        return seq;
    }

    public void StopSequence(Sequence? seq) => seq?.Stop();

    public void StopAllSequences()
    {
        // Backwards over the list itself: stopping one never adds one, and a copy would be garbage.
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count) sequences[i].Stop();
        sequences.Clear();
    }

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public Sequence Invoke(Action method, float seconds) => StartSequence(InvokeRoutine(method, seconds));

    static IEnumerator InvokeRoutine(Action method, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        method();
    }

    internal override void HandleDeactivated() => StopAllSequences();

    sealed class Built(FieldCopier.Kept fields, bool enabled)
    {
        public readonly FieldCopier.Kept Fields = fields;
        public readonly bool Enabled = enabled;
    }

    // Every field a subclass declares, whatever it is; the lifecycle flags go back to "never run".
    internal override object? CaptureBuilt()
    {
        var copier = FieldCopier.For(GetType(), typeof(Behaviour));
        return copier == null ? null : new Built(copier.Keep(this), enabled);
    }

    internal override void RestoreBuilt(object kept)
    {
        var b = (Built)kept;
        b.Fields.PutBack(this);
        enabled = b.Enabled;
        created = firstFrameDone = enabledCalled = false;
        StopAllSequences();
    }
}

[Flags]
internal enum HookMask
{
    None = 0,
    FirstFrame = 1, Frame = 2, PhysicsStep = 4, LateFrame = 8,
    Contacts = 16, Triggers = 32, Pause = 64, Render = 128, Quit = 256,
}
