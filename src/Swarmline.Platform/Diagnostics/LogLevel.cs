namespace Swarmline.Platform.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Information,
    Error,
}
