/*
 * Checks that the engine refuses a scene or template in which a component's non-nullable reference
 * field is still null. Each test describes its objects in a recipe or template built around the
 * private Wired component, then loads or instantiates it through a TestEngine and reads the
 * exception message or the fields.
 */
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Scenes;

public class RequiredReferenceTests
{
    [Fact]
    public void A_scene_with_empty_required_references_is_refused_naming_each_and_nothing_of_it_comes_alive()
    {
        var t = new TestEngine();
        var calls = new List<string>();
        t.Engine.RegisterScene(new SceneRecipe("Unwired", scene =>
        {
            var hud = new SceneObject("Hud");
            hud.AddComponent(new RecordingComponent { Calls = calls });
            // Label's default of "" is overwritten with null, so only Label is missing on this
            // object.
            hud.AddComponent(new Wired { Target = hud.Transform, Label = null! });
            var popup = hud.AddChild(new SceneObject("Popup"));
            // Here Target stays null while Label keeps "", which gives the second fault; switching
            // the popup off does not exempt it.
            popup.AddComponent<Wired>();
            popup.SetActive(false);
            scene.Add(hud);
        }));

        var refused = Assert.Throws<InvalidOperationException>(() => t.Engine.LoadSceneNow("Unwired"));

        Assert.Equal(
            "Scene 'Unwired' is missing 2 required references: Wired.Label on 'Hud'; Wired.Target on 'Hud/Popup'.",
            refused.Message);
        Assert.Empty(calls);
    }

    [Fact]
    public void Optional_references_and_what_a_component_fills_itself_may_stay_empty()
    {
        var t = new TestEngine();
        Wired? wired = null;
        // Target's object is never added to the scene; any non-null reference satisfies the check.
        t.Engine.RegisterScene(new SceneRecipe("Wired", scene =>
            wired = scene.Add(new SceneObject("Hud")).AddComponent(new Wired { Target = new SceneObject("Elsewhere").Transform })));

        t.Engine.LoadSceneNow("Wired");

        Assert.NotNull(wired!.Own);
        Assert.Null(wired.Optional);
    }

    [Fact]
    public void A_template_is_checked_when_it_builds_its_first_copy_in_a_scene()
    {
        var t = new TestEngine();
        bool wire = false;
        var template = new ObjectTemplate("Enemy", () =>
        {
            var enemy = new SceneObject("Enemy");
            var wired = enemy.AddComponent<Wired>();
            wired.Target = wire ? enemy.Transform : null!;
            return enemy;
        });

        var refused = Assert.Throws<InvalidOperationException>(() => t.Engine.InstantiateInactive(template));
        wire = true;
        t.Engine.InstantiateInactive(template);
        // With Target null again this copy still builds, because the check ended with the first
        // copy that passed.
        wire = false;
        t.Engine.InstantiateInactive(template);

        Assert.Equal("Template 'Enemy' is missing 1 required reference: Wired.Target on 'Enemy'.", refused.Message);
    }

    private sealed class Wired : Component
    {
        public Transform Target = null!;
        public string Label = "";
        public Transform? Optional = null;

        /// <summary>
        /// Own is null until OnCreated runs, so the attribute keeps it out of the check.
        /// </summary>
        [FilledOnCreation]
        public Transform Own = null!;

        protected override void OnCreated() => Own = Transform;
    }
}
