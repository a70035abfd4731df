namespace Swarmline.Desktop.Launch;

/// <summary>The outcome of reading the command line: options, or the reason they could not be read.</summary>
internal sealed record LaunchParse(LaunchOptions Options, string? Error)
{
    public bool IsValid => Error == null;
}
