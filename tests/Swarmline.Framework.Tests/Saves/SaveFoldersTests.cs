/*
 * Runs SaveFolders.DeleteSaveFolder against real folders under a temporary root. xUnit creates a
 * new instance of the class for each test case, so the constructor builds a fresh tree and Dispose
 * removes it. The data folder holds the save to delete, and its sibling "outside" holds a file
 * that must survive whatever name is passed.
 */
using Swarmline.Framework.Saves;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Framework.Tests.Saves;

public sealed class SaveFoldersTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs from sharing a folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "swarmline-saves-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Belongs to one test case, so an ErrorCount of 1 means that this single call logged one
    /// error.
    /// </summary>
    private readonly Log log = new(writer: null, capture: true);

    public SaveFoldersTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data", "Inventory", "slot"));
        File.WriteAllText(Path.Combine(root, "data", "Inventory", "slot", "a.save"), "x");
        Directory.CreateDirectory(Path.Combine(root, "outside"));
        File.WriteAllText(Path.Combine(root, "outside", "keep.txt"), "keep");
    }

    private string DataFolder => Path.Combine(root, "data");

    [Fact]
    public void A_named_folder_inside_the_data_folder_is_deleted_with_its_contents()
    {
        Assert.True(SaveFolders.DeleteSaveFolder(DataFolder, "Inventory", log));

        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Inventory")));
        Assert.True(Directory.Exists(DataFolder));
        Assert.False(SaveFolders.DeleteSaveFolder(DataFolder, "Inventory", log)); // already gone
    }

    /// <summary>
    /// A name must be one plain folder name, so even an existing path below the data folder, such
    /// as Inventory/slot, is refused. The rooted name matters because Path.Combine drops the first
    /// part when the second is rooted. Both kinds of slash are refused, whatever the platform's
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("Inventory/slot")]
    [InlineData("..\\outside")]
    [InlineData("/tmp")]
    public void A_name_that_is_not_a_plain_folder_name_deletes_nothing(string name)
    {
        Assert.False(SaveFolders.DeleteSaveFolder(DataFolder, name, log));

        Assert.True(File.Exists(Path.Combine(DataFolder, "Inventory", "slot", "a.save")));
        Assert.True(File.Exists(Path.Combine(root, "outside", "keep.txt")));
        Assert.Equal(1, log.ErrorCount);
    }

    /// <summary>
    /// Deleting must remove the link itself. Following it would empty the folder outside, which is
    /// why the target's file is checked.
    /// </summary>
    [Fact]
    public void A_folder_that_links_elsewhere_is_unlinked_and_its_target_kept()
    {
        Directory.CreateSymbolicLink(Path.Combine(DataFolder, "Linked"), Path.Combine(root, "outside"));

        Assert.True(SaveFolders.DeleteSaveFolder(DataFolder, "Linked", log));

        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Linked")));
        Assert.True(File.Exists(Path.Combine(root, "outside", "keep.txt")));
    }

    /// <summary>
    /// The overload without a folder reads the current engine, and building an engine replaces the
    /// current one. The first has no data folder, so the call returns false and the save remains;
    /// the second points at the test's folder and the same call succeeds.
    /// </summary>
    [Fact]
    public void The_current_engines_data_folder_is_the_one_used_and_without_one_nothing_is_deleted()
    {
        _ = new Engine(new EngineOptions { Log = log }); // the engine built last is current
        Assert.False(SaveFolders.DeleteSaveFolder("Inventory"));
        Assert.True(Directory.Exists(Path.Combine(DataFolder, "Inventory")));

        _ = new Engine(new EngineOptions { Log = log, DataFolder = new DataFolder(DataFolder) });
        Assert.True(SaveFolders.DeleteSaveFolder("Inventory"));
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Inventory")));
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
