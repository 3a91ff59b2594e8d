using System.Numerics;

namespace Snarlup.Engine;

/// <summary>
/// A named group of UI objects (the panel's object and its children) that slides in and out.
/// A forwards bring-in arrives from the <see cref="SlideDirection"/> side and a forwards
/// dismissal leaves towards the opposite side, so a forwards change reads as turning a page;
/// backwards is the mirror. Transitions run on real time, so they work while the game is paused.
/// A dismissed panel rests off screen and, by default, inactive.
/// </summary>
public class Panel : Behaviour
{
    Vector3 home;
    bool homeKnown;
    bool stateKnown;
    PanelState state;
    Vector3 from, to;
    float elapsed, duration;
    int startFrame;
    Action? onFinished;

    /// <summary>Local position of the panel when shown; the position it had when first used unless set.</summary>
    public Vector3 HomePosition
    {
        get { EnsureHome(); return home; }
        set { home = value; homeKnown = true; }
    }

    /// <summary>Local direction a forwards bring-in comes from (the right, by default).</summary>
    public Vector3 SlideDirection { get; set; } = Vector3.UnitX;
    /// <summary>How far off-screen positions lie from home, in local units; 0 works it out from the camera that sees the panel.</summary>
    public float SlideDistance { get; set; }
    /// <summary>Real seconds per transition.</summary>
    public float TransitionDuration { get; set; } = 0.35f;
    public Func<float, float> Easing { get; set; } = Ease.InOutCubic;
    /// <summary>Deactivate the panel's object once it is dismissed, so nothing on it can be touched.</summary>
    public bool DeactivateWhenDismissed { get; set; } = true;

    public PanelState State { get { EnsureState(); return state; } }
    public bool IsTransitioning => State is PanelState.BringingIn or PanelState.Dismissing;
    /// <summary>Shown or on its way in.</summary>
    public bool IsShowing => State is PanelState.BringingIn or PanelState.Shown;

    /// <summary>Raised when a bring-in has finished (at once for an immediate one).</summary>
    public event Action<Panel>? BroughtIn;
    /// <summary>Raised when a dismissal has finished (at once for an immediate one).</summary>
    public event Action<Panel>? Dismissed;

    /// <summary>Slides the panel in; <paramref name="onFinished"/> runs when it is home (not if another transition takes over).</summary>
    public void BringIn(bool forwards = true, Action? onFinished = null)
    {
        EnsureHome();
        var start = State == PanelState.Hidden ? home + Offscreen() * (forwards ? 1f : -1f) : Transform.LocalPosition;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Begin(PanelState.BringingIn, start, home, onFinished);
    }

    /// <summary>Slides the panel out; forwards leaves on the side opposite <see cref="SlideDirection"/>.</summary>
    public void Dismiss(bool forwards = true, Action? onFinished = null)
    {
        EnsureHome();
        if (State == PanelState.Hidden) { onFinished?.Invoke(); return; }
        Begin(PanelState.Dismissing, Transform.LocalPosition, home - Offscreen() * (forwards ? 1f : -1f), onFinished);
    }

    public void BringInImmediately()
    {
        EnsureHome();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Cancel();
        Transform.LocalPosition = home;
        Finish(PanelState.Shown, null);
    }

    public void DismissImmediately(bool forwards = true)
    {
        EnsureHome();
        bool wasHidden = State == PanelState.Hidden;
        Cancel();
        Transform.LocalPosition = home - Offscreen() * (forwards ? 1f : -1f);
        if (DeactivateWhenDismissed && GameObject.ActiveSelf) GameObject.SetActive(false);
        state = PanelState.Hidden;
        if (!wasHidden) Dismissed?.Invoke(this);
    }

    /// <summary>The off-screen offset on the bring-in side, in local units.</summary>
    public Vector3 Offscreen()
    {
        var dir = SlideDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(SlideDirection) : Vector3.UnitX;
        return dir * (SlideDistance > 0f ? SlideDistance : AutoDistance(dir));
    }

    void Begin(PanelState kind, Vector3 start, Vector3 end, Action? finished)
    {
        Cancel();
        state = kind;
        from = start;
        to = end;
        elapsed = 0f;
        duration = TransitionDuration;
        startFrame = Time.FrameCount;
        onFinished = finished;
        Transform.LocalPosition = start;
        if (duration <= 0f) Complete();
    }

    void Cancel()
    {
        EnsureState();
        onFinished = null;
    }

    protected internal override void OnFrame()
    {
        if (state is not (PanelState.BringingIn or PanelState.Dismissing)) return;
        // A transition started this frame first moves on the next one.
        if (Time.FrameCount == startFrame) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = duration > 0f ? elapsed / duration : 1f;
        if (t >= 1f) { Complete(); return; }
        Transform.LocalPosition = Vector3.Lerp(from, to, Easing(t));
    }

    void Complete()
    {
        Transform.LocalPosition = to;
        var done = onFinished;
        onFinished = null;
        if (state == PanelState.BringingIn) Finish(PanelState.Shown, done);
        else
        {
            if (DeactivateWhenDismissed) GameObject.SetActive(false);
            Finish(PanelState.Hidden, done);
        }
    }

    void Finish(PanelState end, Action? done)
    {
        state = end;
        try { done?.Invoke(); }
        catch (Exception e) { GameHost.Caught(GameObject.Host, $"Panel {Name} transition callback", e); }
        if (end == PanelState.Shown) BroughtIn?.Invoke(this); else Dismissed?.Invoke(this);
    }

    void EnsureHome()
    {
        if (homeKnown) return;
        home = Transform.LocalPosition;
        homeKnown = true;
    }

    void EnsureState()
    {
        if (stateKnown) return;
        stateKnown = true;
        state = GameObject.ActiveInHierarchy ? PanelState.Shown : PanelState.Hidden;
    }

    protected internal override void OnCreated()
    {
        EnsureHome();
        EnsureState();
    }

    // Shown or hidden by someone switching the object on or off directly.
    protected internal override void OnEnabled()
    {
        if (state == PanelState.Hidden) state = PanelState.Shown;
    }

    protected internal override void OnDisabled()
    {
        if (state == PanelState.Hidden) return;
        onFinished = null;
        state = PanelState.Hidden;
    }

    // One view across (or up) plus a quarter, in the parent's units, from the camera that draws this panel.
    float AutoDistance(Vector3 dir)
    {
        var host = GameObject.Host!;
        float viewW = host.Screen.Width, viewH = host.Screen.Height;
        Camera? seen = null;
        foreach (var c in host.Registry<Camera>())
        {
            if (!c.Enabled || !c.DrawsLayer(GameObject.Layer)) continue;
            if (seen == null || (c.Orthographic && !seen.Orthographic)) seen = c;
        }
        if (seen != null && seen.Orthographic)
        {
            viewH = 2f * seen.OrthographicSize;
            viewW = viewH * seen.Aspect;
        }
        var ps = Transform.Parent?.LossyScale ?? Vector3.One;
        float sx = MathF.Abs(ps.X) > 1e-6f ? MathF.Abs(ps.X) : 1f, sy = MathF.Abs(ps.Y) > 1e-6f ? MathF.Abs(ps.Y) : 1f;
        return 1.25f * (MathF.Abs(dir.X) * viewW / sx + MathF.Abs(dir.Y) * viewH / sy);
    }
}
