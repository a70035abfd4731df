/*
 * Checks how a stamped version string is split, and that the running game reports the version kept
 * in Directory.Build.props.
 */
using System.Xml.Linq;
using Swarmline.Game.Frontend;

namespace Swarmline.Game.Tests.Frontend;

public class GameVersionTests
{
    /// <summary>
    /// The part after the plus sign is cut to seven characters, while a shorter one such as abc
    /// stays whole. A pre-release suffix belongs to the number, and an empty or null stamp gives
    /// 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+3f2a9c01d2e4b5a6", "0.1.0", "3f2a9c0")]
    [InlineData("1.2.3", "1.2.3", "")]
    [InlineData("2.0.0-beta.1+abc", "2.0.0-beta.1", "abc")]
    [InlineData("", "0.0.0", "")]
    [InlineData(null, "0.0.0", "")]
    public void TheStampSplitsIntoNumberAndShortRevision(string? stamped, string number, string revision)
    {
        Assert.Equal((number, revision), GameVersion.Split(stamped));
    }

    [Fact]
    public void TheNumberIsTheOneKeptInTheBuildProperties()
    {
        string? folder = AppContext.BaseDirectory;
        // Climbs from the test output folder to the one with the solution; GetDirectoryName
        // returns null above the root, which ends the search.
        while (folder != null && !File.Exists(Path.Combine(folder, "Swarmline.slnx")))
        {
            folder = Path.GetDirectoryName(folder);
        }

        Assert.NotNull(folder);
        var props = XDocument.Load(Path.Combine(folder, "Directory.Build.props"));
        string? kept = props.Descendants("Version").SingleOrDefault()?.Value;

        Assert.False(string.IsNullOrWhiteSpace(kept));
        Assert.Equal(kept, GameVersion.Number);
        Assert.StartsWith($"Swarmline {kept}", GameVersion.Describe(), StringComparison.Ordinal);
    }
}
