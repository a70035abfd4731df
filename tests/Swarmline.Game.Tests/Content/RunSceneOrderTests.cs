using System.Text;
using Swarmline.Game.Content.Scenes;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Content;

public class RunSceneOrderTests
{
    [Fact]
    public void The_run_added_in_another_order_is_the_same_scene_and_its_parts_still_find_each_other()
    {
        var (inOrderTest, _) = Run(reordered: false);
        var (test, run) = Run(reordered: true);

        // Compared before the first frame: the starts draw from the shared generator (the ground's
        // look), and a scene added in another order draws in another order.
        Assert.Equal(Outline(inOrderTest.Scene), Outline(test.Scene));
        Assert.Same(run.Player!.Transform, run.Camera.FollowTarget);
        test.Step();

        run.Run.AddExp(run.Run._expNextLevel);

        Assert.Equal("LV.2", run.Hud.Canvas._txtLevel.Content);
        Assert.True(run.Hud.ChooseSkill.SceneObject.ActiveInHierarchy);
        Assert.True(run.Run.Paused);
        Assert.DoesNotContain(test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static (TestEngine Test, MainSceneObjects Run) Run(bool reordered)
    {
        var t = GameScenesTests.Game();
        MainSceneObjects? built = null;
        t.Engine.RegisterScene(new SceneRecipe(MainSceneBuilder.SceneName, scene =>
        {
            if (!reordered)
            {
                built = MainSceneBuilder.Build(scene);
                return;
            }

            // The camera ahead of the level manager that spawns the player it follows, then the
            // rest backwards: the HUD and the chime ahead of the run state they listen to.
            built = MainSceneBuilder.BuildParts(scene);
            scene.Add(built.Camera.SceneObject);
            for (int i = built.Roots.Count - 1; i >= 0; i--)
            {
                if (built.Roots[i] != built.Camera.SceneObject)
                {
                    scene.Add(built.Roots[i]);
                }
            }
        }));
        t.Engine.LoadSceneNow(MainSceneBuilder.SceneName);
        return (t, built!);
    }

    // Every top-level tree as text (names, active flags, components, children), sorted, so two
    // scenes compare equal when they hold the same trees in whatever order.
    private static List<string> Outline(Scene scene)
    {
        var trees = new List<string>();
        foreach (var root in scene.RootObjects)
        {
            var text = new StringBuilder();
            Write(root, 0, text);
            trees.Add(text.ToString());
        }

        trees.Sort(StringComparer.Ordinal);
        return trees;
    }

    private static void Write(SceneObject obj, int depth, StringBuilder text)
    {
        text.Append(' ', depth).Append(obj.Name).Append(obj.ActiveInHierarchy ? " on:" : " off:");
        foreach (var component in obj.Components)
        {
            text.Append(' ').Append(component.GetType().Name).Append(component.IsActiveAndEnabled ? "+" : "-");
        }

        text.AppendLine();
        foreach (var child in obj.Transform.Children)
        {
            Write(child.SceneObject, depth + 1, text);
        }
    }
}
