using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>
/// Ctrl+C in the terminal, or a polite kill, closes the game the way its window's close button
/// does: the frame loop ends, the round's completed missions are paid and the store is saved. A
/// second one while the first is still being answered ends the process at once.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile bool raised;

    public bool Raised => raised;

    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            // Not every system delivers both; the one that is missing ends the process as before.
            catch (PlatformNotSupportedException) { }
        }
    }

    void Handle(PosixSignalContext context)
    {
        if (raised) return;
        raised = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
