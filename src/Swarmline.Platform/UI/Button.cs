using Swarmline.Platform.Rendering;

namespace Swarmline.Platform.UI;

/// <summary>
/// An image that runs its bound operations when clicked: pressed and released over the button
/// (its label and icon children count as the button). A button that is not
/// <see cref="IsInteractable"/> still takes the pointer, so nothing below it is hit, but ignores clicks.
/// The host draws it like an <see cref="Image"/> tinted by <see cref="StateColor"/>.
/// </summary>
public sealed class Button : Image, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool hovered;
    private bool pressed;

    /// <summary>The operations run by a click, in list order.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>The button's own switch; see <see cref="IsInteractable"/>.</summary>
    public bool Interactable { get; set; } = true;

    public Rgba NormalColor { get; set; } = Rgba.White;

    public Rgba HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Enabled, <see cref="Interactable"/>, and no enabled opacity group on it or above it turns interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var group = o.GetComponent<OpacityGroup>();
                if (group != null && group.Enabled && !group.Interactable)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Pressed while held down over it, Hover while the pointer is over it.</summary>
    public ButtonState State
    {
        get
        {
            if (!IsInteractable)
            {
                return ButtonState.Disabled;
            }

            if (pressed && hovered)
            {
                return ButtonState.Pressed;
            }

            return hovered ? ButtonState.Hover : ButtonState.Normal;
        }
    }

    /// <summary>The tint of the current <see cref="State"/>, multiplied into <see cref="Image.Color"/> by the host.</summary>
    public Rgba StateColor => State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Runs the bound operations as a click would (keyboard shortcuts, tests); nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        // An operation may add or remove bindings; those take effect from the next click.
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++)
        {
            OnClick[i]();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => pressed = true;

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => pressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEvent pointer) => hovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEvent pointer) => hovered = false;

    protected override void OnDisabled()
    {
        hovered = false;
        pressed = false;
    }
}
