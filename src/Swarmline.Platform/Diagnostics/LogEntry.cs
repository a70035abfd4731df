namespace Swarmline.Platform.Diagnostics;

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
