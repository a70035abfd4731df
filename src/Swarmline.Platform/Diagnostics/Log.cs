namespace Swarmline.Platform.Diagnostics;

/// <summary>
/// The engine's log. Every line goes to the optional writer (standard error in the game) and,
/// when capturing is on (tests, the headless runner), into <see cref="Entries"/> so callers can
/// assert exact texts.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = [];
    private readonly TextWriter? writer;

    public Log(TextWriter? writer = null, bool capture = true)
    {
        this.writer = writer;
        Capture = capture;
    }

    /// <summary>Keep lines in memory as well as writing them.</summary>
    public bool Capture { get; set; }

    public IReadOnlyList<LogEntry> Entries => entries;

    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        if (Capture)
        {
            entries.Add(new LogEntry(level, message));
        }

        writer?.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
    }

    public void Clear()
    {
        entries.Clear();
        ErrorCount = 0;
    }
}
