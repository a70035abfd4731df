using Swarmline.Platform.Input;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.UI;

/// <summary>
/// Declares one screen's keyboard and gamepad focus: its focusable widgets in <see cref="Order"/>
/// (the order Tab follows; arrows and the stick move to the nearest one in their direction), what
/// Escape or gamepad B does (<see cref="Back"/>), and keys that press a button directly. Put it on
/// the screen's root object. Of all enabled scopes the one enabled last is the active one: a popup
/// opened over a screen takes the keys until it closes, and the screen below keeps its focus for
/// when it does. While a scope is active the UI takes every navigation key, so nothing beneath
/// acts on it (see <see cref="UiEventSystem"/> for the keys).
/// </summary>
public sealed class FocusScope : Component
{
    private readonly List<(Key Key, Button Button)> shortcuts = [];

    /// <summary>The focusable widgets (buttons, sliders) in focus order. Those hidden or not
    /// interactable at the moment are skipped.</summary>
    public List<Widget> Order { get; } = [];

    /// <summary>Focused when the scope opens; the first focusable widget of <see cref="Order"/> when null.</summary>
    public Widget? DefaultFocus { get; set; }

    /// <summary>Run by Escape or gamepad B while the scope is active; nothing when null (the keys are
    /// still taken: a choice the player must make is not dismissed by what lies below).</summary>
    public Action? Back { get; set; }

    /// <summary>Unscaled seconds after the scope opens during which confirm, back and shortcut keys
    /// are ignored (and still taken) and a pointer press on the scope's objects reaches none of
    /// them, so a key mashed or a click made in play does not choose blindly on a popup that just
    /// appeared.</summary>
    public float InputDelay { get; set; }

    /// <summary>The focused widget, or null before the scope has been active.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>Keys that press a button at once while the scope is active (1, 2, 3 on the level-up offer).</summary>
    public IReadOnlyList<(Key Key, Button Button)> Shortcuts => shortcuts;

    internal double OpenedAt { get; private set; }

    public void AddShortcut(Key key, Button button) => shortcuts.Add((key, button));

    /// <summary>Moves the focus to <paramref name="widget"/> when it is one of <see cref="Order"/>.</summary>
    public void Focus(Widget widget)
    {
        if (Order.Contains(widget))
        {
            Focused = widget;
        }
    }

    /// <summary>Whether <paramref name="widget"/> can take the focus now: shown and, for a button, interactable.</summary>
    public static bool CanFocus(Widget widget) =>
        widget.IsVisible && widget.EffectiveAlpha > 0f && (widget is not Button button || button.IsInteractable);

    /// <summary>The focused widget when it can still take the focus, otherwise the default or the
    /// first that can, which becomes the focus; null when none can.</summary>
    internal Widget? EnsureFocus()
    {
        if (Focused != null && CanFocus(Focused))
        {
            return Focused;
        }

        Focused = DefaultFocus != null && CanFocus(DefaultFocus) ? DefaultFocus : First();
        return Focused;
    }

    /// <summary>The next (or, with <paramref name="step"/> −1, previous) focusable widget in order, wrapping.</summary>
    internal Widget? Cycle(int step)
    {
        int count = Order.Count;
        int start = Focused != null ? Order.IndexOf(Focused) : -1;
        for (int n = 1; n <= count; n++)
        {
            int index = (((start + (step * n)) % count) + count) % count;
            if (CanFocus(Order[index]))
            {
                Focused = Order[index];
                return Focused;
            }
        }

        return Focused;
    }

    internal void SetFocused(Widget widget) => Focused = widget;

    protected override void OnEnabled()
    {
        Focused = null;
        OpenedAt = Engine.Time.UnscaledTime;
        Engine.Ui.Register(this);
    }

    protected override void OnDisabled() => Engine.Ui.Unregister(this);

    private Widget? First()
    {
        for (int i = 0; i < Order.Count; i++)
        {
            if (CanFocus(Order[i]))
            {
                return Order[i];
            }
        }

        return null;
    }
}
