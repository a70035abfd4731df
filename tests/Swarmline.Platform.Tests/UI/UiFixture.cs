/*
 * Hosts the shared setup for the UI tests: it builds the engine and canvas, attaches widgets, and
 * turns each pointer helper into one engine frame. Widget positions are reference units relative
 * to the parent, while pointer positions are window pixels, so the two differ once the canvas
 * scale is not 1.
 */
using System.Numerics;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.UI;

/// <summary>A test engine with one canvas and helpers to place widgets and move the pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1280f, float height = 720f)
    {
        Test = new TestEngine();
        Engine.Input.ScreenSize = new Vector2(width, height);
        // The setup callback runs before the object joins the scene, and it fills Canvas before
        // the constructor returns.
        CanvasObject = Test.Add("Canvas", o => Canvas = o.AddComponent<Canvas>());
    }

    public TestEngine Test { get; }

    public Engine Engine => Test.Engine;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Adds a widget of type T at a top-left position and size (reference units) under <paramref name="parent"/>.</summary>
    public T Add<T>(string name, float x, float y, float width, float height, SceneObject? parent = null)
        where T : Widget, new()
    {
        var obj = new SceneObject(name);
        var widget = obj.AddComponent<T>();
        // Anchoring to the parent's top-left corner is what makes x and y a top-left position;
        // tests change the anchors afterwards when they need others.
        widget.SetAnchor(Vector2.Zero);
        widget.AnchoredPosition = new Vector2(x, y);
        widget.Size = new Vector2(width, height);
        (parent ?? CanvasObject).AddChild(obj);
        return widget;
    }

    public void Press(float x, float y) => Frame(x, y, pressed: true, held: true, released: false);

    public void Move(float x, float y) => Frame(x, y, pressed: false, held: true, released: false);

    public void Release(float x, float y) => Frame(x, y, pressed: false, held: false, released: true);

    public void Hover(float x, float y) => Frame(x, y, pressed: false, held: false, released: false);

    /// <summary>
    /// Writes all three flags on each call, so none lingers from an earlier frame. Calling Hover
    /// after Press without Release therefore simulates a lost release.
    /// </summary>
    private void Frame(float x, float y, bool pressed, bool held, bool released)
    {
        var input = Engine.Input;
        input.PointerPosition = new Vector2(x, y);
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
        Test.Step();
    }
}
