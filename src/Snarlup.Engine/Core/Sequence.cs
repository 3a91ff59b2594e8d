using System.Collections;

namespace Snarlup.Engine;

/// <summary>Waits the given seconds of game time (scaled by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real (unscaled) time.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the next frame (the same as yielding null).</summary>
public sealed class NextFrame
{
    public static readonly NextFrame Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running timed sequence. It belongs to one behaviour and stops by itself when that
/// behaviour's object is destroyed or deactivated. Yield null, <see cref="NextFrame"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>,
/// another <see cref="Sequence"/> or a nested <see cref="IEnumerator"/>.
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    float waitGame, waitReal;
    Func<bool>? waitUntil;
    Sequence? waitFor;
    int startedFrame;

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
    }

    internal void StepFirst()
    {
        startedFrame = Time.FrameCount;
        Advance();
    }

    /// <summary>Called once a frame by the host.</summary>
    internal void Tick(float gameDt, float realDt, int frame)
    {
        if (!IsRunning) return;
        // A sequence started during this frame already ran up to its first yield.
        if (frame == startedFrame) return;
        if (waitGame > 0f) { waitGame -= gameDt; if (waitGame > 1e-6f) return; waitGame = 0f; }
        if (waitReal > 0f) { waitReal -= realDt; if (waitReal > 1e-6f) return; waitReal = 0f; }
        if (waitUntil != null) { if (!waitUntil()) return; waitUntil = null; }
        if (waitFor != null) { if (waitFor.IsRunning) return; waitFor = null; }
        Advance();
    }

    void Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                GameHost.Caught(Owner.GameObject?.Host, $"Sequence on {Owner}", e);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                case NextFrame:
                    return;
                case WaitForSeconds w:
                    waitGame = w.Seconds;
                    if (waitGame <= 0f) waitGame = 0f;
                    return;
                case WaitForRealSeconds w:
                    waitReal = MathF.Max(0f, w.Seconds);
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    waitUntil = w.Condition;
                    return;
                case Sequence s:
                    if (!s.IsRunning) continue;
                    waitFor = s;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        if (stack.Count == 0) IsRunning = false;
    }
}
