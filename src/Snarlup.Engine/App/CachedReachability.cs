using System.Diagnostics;

namespace Snarlup.Engine;

/// <summary>
/// The last answer of a network check, refreshed in the background once it is older than
/// <see cref="MaxAge"/>. Asking the system walks every interface, which costs milliseconds: asked
/// on the game thread in the middle of a round, that was a dropped frame.
/// </summary>
public sealed class CachedReachability
{
    readonly Func<bool> probe;
    readonly Func<TimeSpan> clock;
    readonly object gate = new();
    Task<bool>? pending;
    bool value;
    bool known;
    TimeSpan checkedAt;

    public CachedReachability(Func<bool> probe, TimeSpan maxAge, Func<TimeSpan>? clock = null)
    {
        this.probe = probe;
        MaxAge = maxAge;
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed);
        // The first answer is wanted soon after start: begin it now.
        Refresh();
    }

    public TimeSpan MaxAge { get; }

    /// <summary>The latest answer; the very first read waits for the first check.</summary>
    public bool Current
    {
        get
        {
            Task<bool>? first;
            lock (gate)
            {
                Collect();
                if (known)
                {
                    if (clock() - checkedAt > MaxAge && pending == null) Refresh();
                    return value;
                }
                first = pending;
            }
            // A failed check reads as no connection.
            ((IAsyncResult)first!).AsyncWaitHandle.WaitOne();
            lock (gate) { Collect(); return value; }
        }
    }

    // Takes a finished check's answer.
    void Collect()
    {
        if (pending is not { IsCompleted: true } done) return;
        pending = null;
        value = done.IsCompletedSuccessfully && done.Result;
        known = true;
        checkedAt = clock();
    }

    void Refresh() => pending = Task.Run(probe);
}
