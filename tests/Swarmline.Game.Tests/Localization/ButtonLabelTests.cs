/*
 * Loads a scene, opens the popups that fill in their labels late, then gathers every button under
 * the scene's roots and checks that its label is present and in capitals. The lobby and the run
 * scene share the check and differ only in which popups are opened and how many labels are
 * expected.
 */
using Swarmline.Game.Frontend;
using Swarmline.Game.Progression;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Localization;

public class ButtonLabelTests
{
    // Every screen's buttons read alike: START and QUIT in the lobby, RESUME and LOBBY on the pause popup.
    [Theory]
    [InlineData("Lobby")]
    [InlineData("Main")]
    public void Every_button_label_of_the_scene_is_in_capitals_in_english(string scene)
    {
        var t = Content.GameScenesTests.Game();
        t.Engine.LoadSceneNow(scene);
        t.Step(2);

        // The settings' switches and the offer's tools write their labels as they open.
        if (scene == "Main")
        {
            CanvasInGame.Instance!._popupSettings!.Open();
            CanvasInGame.Instance._popupChooseSkill.Show();
        }
        else
        {
            t.Scene.FindComponent<UILobby>()!._pnSettings.Open();
        }

        t.Step();

        var buttons = new List<Button>();
        var found = new List<Button>();
        foreach (var root in t.Scene.RootObjects)
        {
            // Inactive objects are included so that buttons on popups that are still closed are
            // checked too.
            root.GetComponentsInChildren(found, includeInactive: true);
            buttons.AddRange(found);
        }

        // A button without a child named Label, or whose Label carries no Text, yields null here
        // and is dropped by OfType.
        var labels = buttons
            .Select(b => b.SceneObject.FindChild("Label")?.GetComponent<Text>())
            .OfType<Text>()
            .ToList();
        // Assert.All passes on an empty list, so this minimum keeps a renamed Label child from
        // emptying the test unnoticed.
        Assert.True(labels.Count >= (scene == "Main" ? 12 : 8), $"only {labels.Count} labelled buttons found");
        Assert.All(labels, label =>
        {
            Assert.False(string.IsNullOrWhiteSpace(label.Content), Path(label.SceneObject) + " has no label");
            Assert.True(label.Content == label.Content.ToUpperInvariant(), $"{Path(label.SceneObject)} reads \"{label.Content}\"");
        });
    }

    /// <summary>
    /// Climbs to the root by recursion and joins the names on the way back, giving a path such as
    /// Root/Box/Button for failure messages.
    /// </summary>
    private static string Path(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
