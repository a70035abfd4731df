using System.Runtime.InteropServices;

namespace Swarmline.Desktop.Window;

/// <summary>
/// Ctrl+C, a polite kill, a closed terminal (hang-up) and the quit key (Ctrl+\) each end the game
/// like its close button: the frame loop stops at its next turn and the stored files are saved,
/// instead of the process ending where it stands.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> registrations = new(Handled.Length);
    private volatile bool requested;

    public StopSignals()
    {
        foreach (PosixSignal signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of these; the window's close button still saves.
            }
        }
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
