using System.Runtime.InteropServices;

namespace Folio.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the window loop to quit the way a window close does, so the app saves first; a
/// second signal is left to end the process at once, for a loop that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];

    /// <summary>True once a quit signal arrived; read by the loop every frame.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Interlocked.Increment(ref received) == 1;
}
