using System.Numerics;
using Swarmline.Platform.Input;
using Swarmline.Platform.Time;

namespace Swarmline.Game.Pilots;

/// <summary>
/// A pilot that plays like a person at the keyboard or gamepad: before each frame it looks at the
/// <see cref="PilotView"/> and sets the input model (keys, stick, pointer), nothing else. At a
/// level-up offer it reads the cards for <see cref="ReadingSeconds"/> of real time, which the
/// enemies' health curve counts as a person's would, then clicks the card it picked with the
/// pointer. Its choices come from a generator of its own seeded from the run's seed, so it never
/// moves a draw of the game's generator; the same seed plays the same run.
/// </summary>
public abstract class PersonPilot
{
    private float readFor;
    private bool releasePointer;
    private Vector2 clickAt;

    protected PersonPilot(PilotView view, int seed)
    {
        View = view;
        Chance = new Chance(seed);
    }

    protected PilotView View { get; }

    /// <summary>The pilot's own generator.</summary>
    protected Chance Chance { get; }

    /// <summary>Offers answered so far.</summary>
    public int Choices { get; private set; }

    /// <summary>Unscaled seconds spent reading an offer before clicking.</summary>
    protected virtual float ReadingSeconds => 1.5f;

    /// <summary>Acts on the input model for the coming frame.</summary>
    public void BeforeFrame()
    {
        var input = View.Engine.Input;
        if (releasePointer)
        {
            // A click is a press on one frame and a release over the same card on the next. In a
            // window the host has just read the real pointer, wherever it rests, so the release
            // is put back over the card the press was on.
            input.PointerPosition = clickAt;
            input.PointerHeld = false;
            input.PointerReleased = true;
            releasePointer = false;
            return;
        }

        if (View.OfferOpen)
        {
            ReadOffer(input);
            return;
        }

        readFor = 0f;
        var player = View.Player;
        if (player == null || player.IsDead)
        {
            Release(input);
            return;
        }

        var at = player.Transform.Position;
        Steer(input, new Vector2(at.X, at.Y), View.Engine.Time.DeltaTime);
    }

    /// <summary>Sets the movement for the coming frame. <paramref name="dt"/> is the last frame's game time.</summary>
    protected abstract void Steer(InputState input, Vector2 player, float dt);

    /// <summary>Which of <paramref name="count"/> cards to take (0 is the first shown).</summary>
    protected abstract int PickCard(int count);

    /// <summary>Lets go of every movement key and centres the stick.</summary>
    protected static void Release(InputState input)
    {
        HoldKeys(input, Vector2.Zero);
        input.GamepadStick = Vector2.Zero;
    }

    /// <summary>Holds the movement keys that point along <paramref name="direction"/> (each axis by its sign) and lets go of the others.</summary>
    protected static void HoldKeys(InputState input, Vector2 direction)
    {
        Hold(input, Key.D, direction.X > 0f);
        Hold(input, Key.A, direction.X < 0f);
        Hold(input, Key.W, direction.Y > 0f);
        Hold(input, Key.S, direction.Y < 0f);
    }

    private static void Hold(InputState input, Key key, bool down) =>
        input.SetKey(key, down, down && !input.IsHeld(key));

    private void ReadOffer(InputState input)
    {
        readFor += View.Engine.Time.UnscaledDeltaTime;
        int count = View.CardCount;
        if (readFor < ReadingSeconds || count == 0)
        {
            return;
        }

        var button = View.Card(Math.Clamp(PickCard(count), 0, count - 1));
        if (button == null)
        {
            return;
        }

        var rect = button.ScreenRect;
        clickAt = rect.Center;
        input.PointerPosition = clickAt;
        input.PointerPressed = true;
        input.PointerHeld = true;
        releasePointer = true;
        readFor = 0f;
        Choices++;
    }
}
