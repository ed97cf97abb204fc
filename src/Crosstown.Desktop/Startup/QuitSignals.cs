using System.Runtime.InteropServices;
using Crosstown.Platform.Diagnostics;

namespace Crosstown.Desktop.Startup;

/// <summary>
/// Turns SIGTERM and Ctrl+C (SIGINT) into the same clean close as the window's close button: the frame loop
/// sees <see cref="Requested"/> and leaves through the ordinary shutdown. A second Ctrl+C exits at once, for
/// a player whose game hangs.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>The exit code of a second Ctrl+C: the shell's own for a process ended by SIGINT.</summary>
    public const int InterruptedExitCode = 130;

    private readonly PosixSignalRegistration[] _registrations;
    private int _interrupts;
    private volatile string? _signal;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once a signal asked the game to close.</summary>
    public bool Requested => _signal is not null;

    /// <summary>The signal that asked ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Signal => _signal;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (context.Signal == PosixSignal.SIGINT && Interlocked.Increment(ref _interrupts) >= 2)
        {
            Log.Warning("A second Ctrl+C: exiting at once, without saving.");
            Environment.Exit(InterruptedExitCode);
        }

        _signal ??= context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
