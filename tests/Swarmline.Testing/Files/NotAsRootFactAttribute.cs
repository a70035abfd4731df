namespace Swarmline.Testing.Files;

/// <summary>
/// A fact that is skipped when the tests run with administrator rights (root on Linux, as in our
/// containers), where folder permissions do not stop writes. The same failure is covered through
/// the file-operations seam in every environment.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())
        {
            Skip = "Runs only as an ordinary Unix user: permissions do not stop root, and Windows has no Unix modes.";
        }
    }
}
