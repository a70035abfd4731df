namespace Swarmline.Game.Tests.Reliability;

/// <summary>A test of the long soak: it runs only when SWARMLINE_SOAK=1 is set (scripts/soak.sh
/// sets it), so a plain <c>dotnet test</c> stays quick. Mark it <c>[Trait("Category", "Soak")]</c> too.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "SWARMLINE_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = "Long soak: set " + Variable + "=1 or run scripts/soak.sh.";
        }
    }
}
