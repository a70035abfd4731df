using System.Numerics;
using Swarmline.Platform.Input;

namespace Swarmline.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus (run by the engine every frame, after the pointer). The active
/// <see cref="FocusScope"/> is the one enabled last. While one is active: arrows, WASD, the d-pad
/// and the stick move the focus to the nearest focusable widget in that direction (held, they
/// repeat; left and right step a focused <see cref="IFocusAdjustable"/> instead); Tab and
/// Shift+Tab go through the scope's order, wrapping; Enter, Space and gamepad A click the focused
/// button; Escape and gamepad B run the scope's back action; a shortcut key clicks its button.
/// Every one of those presses is taken from the input state, so nothing beneath the scope acts on
/// it. While the pointer is the device in use, the widget it is over takes the focus, when it is
/// one of the scope's.
/// <para>The focus ring shows while the last device used is not the pointer. A direction,
/// confirm or Tab press that comes while the ring is hidden only brings the ring back, so a key
/// never acts on a focus the player could not see. Unscaled time throughout, so menus work
/// while the game is paused.</para>
/// </summary>
public sealed partial class UiEventSystem
{
    /// <summary>Unscaled seconds a direction is held before it repeats.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Unscaled seconds between repeats of a held direction.</summary>
    public const float RepeatInterval = 0.12f;

    private static readonly Key[] TakenKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.Enter, Key.Space, Key.Tab, Key.Escape,
    ];

    private static readonly PadButton[] TakenPadButtons =
    [
        PadButton.A, PadButton.B, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight,
    ];

    private readonly List<FocusScope> scopes = [];
    private Vector2 heldDirection;
    private double repeatAt;
    private Vector2 stickDirection;
    private bool ringWasShown;

    /// <summary>The scope that takes the keys now (the one enabled last), if any.</summary>
    public FocusScope? ActiveScope => scopes.Count > 0 ? scopes[^1] : null;

    /// <summary>The focused widget of the active scope, if it has one that can take the focus.</summary>
    public Widget? Focused => ActiveScope?.EnsureFocus();

    /// <summary>Whether the focus ring is to be drawn: a widget has the focus and the last device
    /// used was the keyboard or a gamepad.</summary>
    public bool ShowsFocusRing => Engine.Input.LastDevice != InputDevice.Pointer && Focused != null;

    /// <summary>The focused widget's rect in window pixels while the ring shows, otherwise null.</summary>
    public UiRect? FocusRing => ShowsFocusRing ? Focused!.ScreenRect : null;

    internal void Register(FocusScope scope)
    {
        if (!scopes.Contains(scope))
        {
            scopes.Add(scope);
        }
    }

    internal void Unregister(FocusScope scope) => scopes.Remove(scope);

    internal void ProcessNavigation(InputState input)
    {
        bool ringShown = input.LastDevice != InputDevice.Pointer;
        bool reveal = ringShown && !ringWasShown;
        ringWasShown = ringShown;
        var scope = ActiveScope;
        if (scope == null)
        {
            // The stick is followed while no menu is up, so a lean that steered the character
            // when a menu opens (a level-up offer mid-run) is not taken for a new one there.
            heldDirection = Vector2.Zero;
            stickDirection = StickDirection(input.GamepadStick);
            return;
        }

        FollowPointer(scope, input);
        var focused = scope.EnsureFocus();
        bool ready = IsReady(scope);
        bool back = input.WasPressed(Key.Escape) || input.WasPressed(PadButton.B);
        bool confirm = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(PadButton.A);
        bool tab = input.WasPressed(Key.Tab);
        var direction = DirectionThisFrame(input);
        Button? shortcut = null;
        for (int i = 0; i < scope.Shortcuts.Count; i++)
        {
            var (key, button) = scope.Shortcuts[i];
            if (input.WasPressed(key))
            {
                input.Consume(key);
                shortcut ??= button;
            }
        }

        Take(input);
        if (back)
        {
            if (ready)
            {
                scope.Back?.Invoke();
            }

            return;
        }

        if (shortcut != null)
        {
            if (ready)
            {
                shortcut.Click();
            }

            return;
        }

        if (reveal && (confirm || tab || direction != Vector2.Zero))
        {
            return;
        }

        if (confirm)
        {
            if (ready && focused is Button button)
            {
                button.Click();
            }

            return;
        }

        if (tab)
        {
            bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            scope.Cycle(shift ? -1 : 1);
            return;
        }

        if (direction != Vector2.Zero && focused != null)
        {
            Move(scope, focused, direction);
        }
    }

    private bool IsReady(FocusScope scope) => Engine.Time.UnscaledTime - scope.OpenedAt >= scope.InputDelay;

    private static void Take(InputState input)
    {
        for (int i = 0; i < TakenKeys.Length; i++)
        {
            input.Consume(TakenKeys[i]);
        }

        for (int i = 0; i < TakenPadButtons.Length; i++)
        {
            input.Consume(TakenPadButtons[i]);
        }
    }

    // While the pointer is in use, the widget it is over takes the focus when it is one of the
    // scope's; a pointer resting where a popup opens does not steal the focus from the keys.
    private void FollowPointer(FocusScope scope, InputState input)
    {
        if (input.LastDevice != InputDevice.Pointer)
        {
            return;
        }

        for (var o = GetHovered(); o != null; o = o.Parent)
        {
            var widget = o.GetComponent<Widget>();
            if (widget != null && scope.Order.Contains(widget) && FocusScope.CanFocus(widget))
            {
                scope.SetFocused(widget);
                return;
            }
        }
    }

    /// <summary>A unit direction in screen space (y down) pressed this frame or repeating, or zero.</summary>
    private Vector2 DirectionThisFrame(InputState input)
    {
        double now = Engine.Time.UnscaledTime;
        var pressed = Vector2.Zero;
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W) || input.WasPressed(PadButton.DPadUp))
        {
            pressed = new Vector2(0f, -1f);
        }
        else if (input.WasPressed(Key.Down) || input.WasPressed(Key.S) || input.WasPressed(PadButton.DPadDown))
        {
            pressed = new Vector2(0f, 1f);
        }
        else if (input.WasPressed(Key.Left) || input.WasPressed(Key.A) || input.WasPressed(PadButton.DPadLeft))
        {
            pressed = new Vector2(-1f, 0f);
        }
        else if (input.WasPressed(Key.Right) || input.WasPressed(Key.D) || input.WasPressed(PadButton.DPadRight))
        {
            pressed = new Vector2(1f, 0f);
        }

        // The stick counts as pressed when it comes to lean one way, and held while it stays there.
        var stick = StickDirection(input.GamepadStick);
        if (pressed == Vector2.Zero && stick != Vector2.Zero && stick != stickDirection)
        {
            pressed = stick;
        }

        stickDirection = stick;
        if (pressed != Vector2.Zero)
        {
            heldDirection = pressed;
            repeatAt = now + RepeatDelay;
            return pressed;
        }

        if (heldDirection != Vector2.Zero && IsHeld(input, heldDirection))
        {
            if (now >= repeatAt)
            {
                repeatAt = now + RepeatInterval;
                return heldDirection;
            }

            return Vector2.Zero;
        }

        heldDirection = Vector2.Zero;
        return Vector2.Zero;
    }

    private bool IsHeld(InputState input, Vector2 direction)
    {
        if (stickDirection == direction)
        {
            return true;
        }

        return direction.Y < 0f ? input.IsHeld(Key.Up) || input.IsHeld(Key.W) || input.IsHeld(PadButton.DPadUp)
            : direction.Y > 0f ? input.IsHeld(Key.Down) || input.IsHeld(Key.S) || input.IsHeld(PadButton.DPadDown)
            : direction.X < 0f ? input.IsHeld(Key.Left) || input.IsHeld(Key.A) || input.IsHeld(PadButton.DPadLeft)
            : input.IsHeld(Key.Right) || input.IsHeld(Key.D) || input.IsHeld(PadButton.DPadRight);
    }

    // The stick's y points up; screen directions point down.
    private static Vector2 StickDirection(Vector2 stick)
    {
        if (stick.LengthSquared() < InputState.StickUseThreshold * InputState.StickUseThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    private static void Move(FocusScope scope, Widget from, Vector2 direction)
    {
        if (direction.X != 0f && from.SceneObject.GetComponent<IFocusAdjustable>() is { } adjustable)
        {
            adjustable.Adjust((int)direction.X);
            return;
        }

        var next = Nearest(scope, from, direction);
        if (next != null)
        {
            scope.SetFocused(next);
        }
    }

    /// <summary>The focusable widget of the scope nearest to <paramref name="from"/> in the
    /// direction, by centres: distance along it plus twice the distance across it, so a widget
    /// straight ahead wins over a nearer one off to the side.</summary>
    private static Widget? Nearest(FocusScope scope, Widget from, Vector2 direction)
    {
        var origin = from.ScreenRect.Center;
        Widget? best = null;
        float bestScore = float.PositiveInfinity;
        var order = scope.Order;
        for (int i = 0; i < order.Count; i++)
        {
            var candidate = order[i];
            if (candidate == from || !FocusScope.CanFocus(candidate))
            {
                continue;
            }

            var offset = candidate.ScreenRect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }
}
