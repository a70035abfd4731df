/*
 * Builds a SceneDrawList from a small test scene and checks which renderers it holds, in what
 * order, and that a rebuild reuses its memory. Build replaces the list's content, which is then
 * read through Count and the indexer. An item carries a sprite or a line, and Names turns either
 * into its object's name for comparison.
 */
using System.Numerics;
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Rendering;

public class SceneDrawListTests
{
    private static readonly SpriteRecipe Dot = new("dot", SpriteShape.Circle, Rgba.White, Rgba.White, Rgba.Clear);

    [Fact]
    public void Draws_come_in_sorting_order_then_scene_order()
    {
        var test = new TestEngine();
        Sprite(test, "b", order: 1);
        Sprite(test, "a", order: 0);
        var parent = Sprite(test, "c", order: 1);
        var child = new SceneObject("c.child");
        child.AddComponent<SpriteRenderer>().Recipe = Dot;
        parent.AddChild(child);
        Sprite(test, "d", order: -3);
        var line = test.Add("line", o =>
        {
            var l = o.AddComponent<LineRenderer>();
            l.PositionCount = 2;
            l.SortingOrder = 1;
        });

        var list = new SceneDrawList();
        list.Build(test.Scene);

        // The child never sets an order and sorts at 0, ahead of its parent at 1, so a parent's
        // order is not inherited. The three items at order 1 keep their scene order, sprites and
        // line alike.
        Assert.Equal(["d", "a", "c.child", "b", "c", "line"], Names(list));
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        var test = new TestEngine();
        Sprite(test, "shown", 0);
        Sprite(test, "inactive", 0).SetActive(false);
        Sprite(test, "disabled", 0).GetComponent<SpriteRenderer>()!.Enabled = false;
        Sprite(test, "no recipe", 0).GetComponent<SpriteRenderer>()!.Recipe = null;
        var inactiveParent = Sprite(test, "parent", 0);
        var child = new SceneObject("under inactive");
        child.AddComponent<SpriteRenderer>().Recipe = Dot;
        inactiveParent.AddChild(child);
        // The child stays active itself and must be hidden through its parent.
        inactiveParent.SetActive(false);
        // A line needs two points to have any length, so one point is left out.
        test.Add("one point", o => o.AddComponent<LineRenderer>().PositionCount = 1);

        var list = new SceneDrawList();
        list.Build(test.Scene);

        Assert.Equal(["shown"], Names(list));
    }

    [Fact]
    public void Building_again_allocates_nothing()
    {
        var test = new TestEngine();
        for (int i = 0; i < 2000; i++)
        {
            // The remainder cycles the orders through 0 to 6, so neighbours in the scene are apart
            // in the list and the sort has real work to do.
            Sprite(test, "s", i % 7).Transform.LocalPosition = new Vector3(i, 0f, 0f);
        }

        var list = new SceneDrawList();
        // This first build is left unmeasured because it grows the buffers; the measured one must
        // find them large enough.
        list.Build(test.Scene);
        long allocated = Allocations.Of(() => list.Build(test.Scene));

        Assert.Equal(2000, list.Count);
        Assert.Equal(0, allocated);
    }

    private static SceneObject Sprite(TestEngine test, string name, int order) => test.Add(name, o =>
    {
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Recipe = Dot;
        sprite.SortingOrder = order;
    });

    private static string[] Names(SceneDrawList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            // An item with neither sprite nor line would throw here.
            names[i] = ((Component?)item.Sprite ?? item.Line)!.SceneObject.Name;
        }

        return names;
    }
}
