using System.Text;

namespace Swarmline.Desktop.Launch;

/// <summary>
/// Standard output or standard error as the program writes them. A stream that cannot be written
/// (closed by whoever started the game, a full disk, a file that may not be written) does not end
/// the program: the first failure is told once through <see cref="Failed"/> and the lines that
/// follow are dropped, so a run goes on to save what it holds.
/// </summary>
internal sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    /// <summary>The first failure's message, or null while writing works.</summary>
    public string? Problem { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Raised once, with the failure's message, when writing first fails.</summary>
    public event Action<string>? Failed;

    public override void Write(char value)
    {
        if (Problem != null)
        {
            return;
        }

        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (IsWriteError(e))
        {
            Fail(e);
        }
    }

    public override void Write(string? value)
    {
        if (Problem != null)
        {
            return;
        }

        try
        {
            inner.Write(value);
        }
        catch (Exception e) when (IsWriteError(e))
        {
            Fail(e);
        }
    }

    public override void WriteLine(string? value)
    {
        if (Problem != null)
        {
            return;
        }

        try
        {
            inner.WriteLine(value);
        }
        catch (Exception e) when (IsWriteError(e))
        {
            Fail(e);
        }
    }

    public override void Flush()
    {
        if (Problem != null)
        {
            return;
        }

        try
        {
            inner.Flush();
        }
        catch (Exception e) when (IsWriteError(e))
        {
            Fail(e);
        }
    }

    private static bool IsWriteError(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private void Fail(Exception e)
    {
        Problem = e.Message;
        Failed?.Invoke(e.Message);
    }
}
