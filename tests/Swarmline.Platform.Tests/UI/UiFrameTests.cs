/*
 * Checks UI behaviour that depends on frames passing or on pointer routing. Two tests run tweens
 * on UI values, one through a paused game and one through a kill and restart. The other two feed
 * RoutePointer directly, with a finger id and its pressed, held and released state, and check
 * which handlers were called or that routing and CollectVisible allocate nothing. Frames last 1/60
 * s, so the step counts are chosen against the tween lengths.
 */
using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Tweens;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.UI;

public class UiFrameTests
{
    [Fact]
    public void A_fade_on_unscaled_time_runs_while_the_game_is_paused()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Panel>("popup", 0f, 0f, 100f, 100f);
        var group = panel.SceneObject.AddComponent<OpacityGroup>();
        // The game clock stands still from here, so only a tween on unscaled time can move.
        ui.Engine.Time.TimeScale = 0f;
        group.Alpha = 0f;
        ui.Engine.Tweens.Fade(group, 1f, 0.3f).SetDelay(0.3f).SetUnscaled();

        // Eighteen frames are 0.3 s, just the delay, so the fade has not visibly begun. Nine more
        // reach its middle, and another ten end at 37 frames, about 0.617 s, past the full 0.6 s.
        ui.Test.Step(18);
        Assert.Equal(0f, group.Alpha, 5);
        ui.Test.Step(9);
        Assert.InRange(group.Alpha, 0.1f, 0.99f);
        ui.Test.Step(10);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_tween_stopped_by_id_leaves_the_value_where_it_stands_and_the_next_one_continues_from_there()
    {
        var ui = new UiFixture();
        var slider = ui.Add<Slider>("exp", 0f, 0f, 200f, 20f);
        ui.Engine.Tweens.Value(slider, 1f, 0.25f).SetEase(Ease.Linear).SetId("EXP");
        // Six frames are 0.1 s of 0.25 s, so a linear run from 0 to 1 stands near 0.4.
        ui.Test.Step(6);
        float stood = slider.Value;

        ui.Engine.Tweens.Kill("EXP");
        ui.Test.Step(1);
        Assert.Equal(stood, slider.Value);
        ui.Engine.Tweens.Value(slider, 0.2f, 0.25f).SetEase(Ease.Linear).SetId("EXP");
        // Three frames are a fifth of the new run, so the value is near 0.36. Starting again from
        // 0 or from 1 would fall outside the range.
        ui.Test.Step(3);
        Assert.InRange(slider.Value, 0.2001f, stood - 0.0001f);
        ui.Test.Step(15);

        Assert.InRange(stood, 0.3f, 0.5f);
        Assert.Equal(0.2f, slider.Value, 5);
    }

    [Fact]
    public void Further_touches_are_routed_on_their_own_and_ignored_under_single_touch()
    {
        var ui = new UiFixture();
        var left = new List<string>();
        var right = new List<string>();
        ui.Add<Image>("left", 0f, 0f, 600f, 720f).SceneObject.AddComponent(new PointerRecorder { Calls = left });
        ui.Add<Image>("right", 680f, 0f, 600f, 720f).SceneObject.AddComponent(new PointerRecorder { Calls = right });
        var routing = ui.Engine.Ui;

        routing.RoutePointer(0, new Vector2(100f, 100f), pressed: true, held: true, released: false);
        // The second finger presses and releases on the right while the first is still down on the
        // left, so each must keep its own press target.
        routing.RoutePointer(1, new Vector2(900f, 100f), pressed: true, held: true, released: false);
        routing.RoutePointer(1, new Vector2(900f, 100f), pressed: false, held: false, released: true);
        ui.Engine.Time.MultiTouchEnabled = false;
        // With multi-touch off this press adds nothing on the right, yet finger 0 can still finish
        // the click it began earlier.
        routing.RoutePointer(1, new Vector2(900f, 100f), pressed: true, held: true, released: false);
        routing.RoutePointer(0, new Vector2(100f, 100f), pressed: false, held: false, released: true);

        Assert.Equal(["r.down", "r.up", "r.click"], left);
        Assert.Equal(["r.down", "r.up", "r.click"], right);
    }

    [Fact]
    public void Routing_and_listing_allocate_nothing_once_warm()
    {
        var ui = new UiFixture();
        var area = ui.Add<Image>("area", 0f, 0f, 1280f, 720f);
        // The sink takes press and drag events on the bare area, so the measured gesture includes
        // handler calls.
        area.SceneObject.AddComponent<PointerSink>();
        for (int i = 0; i < 8; i++)
        {
            var button = ui.Add<Button>("button" + i, 100f * i, 0f, 80f, 80f);
            button.SceneObject.AddComponent<OpacityGroup>();
            ui.Add<Text>("label", 0f, 0f, 80f, 80f, button.SceneObject);
        }

        // The capacity is well above the 17 items collected, so the list does not grow while being
        // measured.
        var items = new List<UiDrawItem>(64);
        var routing = ui.Engine.Ui;
        // One unmeasured run lets routing and listing set up whatever they keep for later runs.
        RunGesture(routing, items);

        long allocated = Allocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                RunGesture(routing, items);
            }
        });

        Assert.Equal(0, allocated);
        // One area, eight buttons and eight labels make 17. The count holds after 21 runs, so each
        // listing replaces the last one.
        Assert.Equal(17, items.Count);
    }

    /// <summary>
    /// Hovers over the first button, drags on the bare area in five moves of 30 from x = 40 to 190,
    /// then clicks the second button, which spans x 100 to 180. It ends by listing what is drawn,
    /// so one call covers hover, drag, click and collection.
    /// </summary>
    private static void RunGesture(UiEventSystem routing, List<UiDrawItem> items)
    {
        routing.RoutePointer(0, new Vector2(40f, 40f), pressed: false, held: false, released: false);
        routing.RoutePointer(0, new Vector2(40f, 300f), pressed: true, held: true, released: false);
        for (int step = 1; step <= 5; step++)
        {
            routing.RoutePointer(0, new Vector2(40f + (30f * step), 300f), pressed: false, held: true, released: false);
        }

        routing.RoutePointer(0, new Vector2(190f, 300f), pressed: false, held: false, released: true);
        routing.RoutePointer(0, new Vector2(140f, 40f), pressed: true, held: true, released: false);
        routing.RoutePointer(0, new Vector2(140f, 40f), pressed: false, held: false, released: true);
        routing.CollectVisible(items);
    }

    private sealed class PointerSink : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEvent pointer) => Count++;

        public void OnBeginDrag(PointerEvent pointer) => Count++;

        public void OnDrag(PointerEvent pointer) => Count++;

        public void OnEndDrag(PointerEvent pointer) => Count++;
    }
}
