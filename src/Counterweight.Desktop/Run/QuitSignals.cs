using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Counterweight.Desktop.Run;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to end as closing the window does: the loop stops at the end of
/// its frame, the pending save is written and the log closed. A second signal is left to end the process at
/// once, for a game that does not stop.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly ILogger _log;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;
    private volatile bool _requested;

    public QuitSignals(ILogger log)
    {
        _log = log;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>True once a quit signal has arrived; read by the frame loop.</summary>
    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        // Logged before the loop can see the request: once it does, the log may be closed at any moment.
        _log.LogInformation("{Signal} received: quitting at the end of this frame", context.Signal);
        _requested = true;
    }
}
