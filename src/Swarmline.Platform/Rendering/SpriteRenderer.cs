using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Platform.Rendering;

/// <summary>Draws a <see cref="SpriteRecipe"/> at the object's position, rotation and scale.
/// Plain data that the game writes and the host reads: nothing here draws.</summary>
public sealed class SpriteRenderer : Component
{
    private SpritePose pose;

    public SpriteRecipe? Recipe { get; set; }

    /// <summary>Multiplies the recipe's colours (the freeze tint, hit flashes).</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the picture horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Higher draws later (on top); ties keep scene order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A flash over the picture in <see cref="FlashColor"/>, 0 (none) to 1 (full); hit feedback sets it.</summary>
    public float Flash { get; set; }

    /// <summary>The colour of <see cref="Flash"/>: white for a hit, red for the player's hurt.</summary>
    public Rgba FlashColor { get; set; } = Rgba.White;

    /// <summary>A visual-only shift of the picture in world units (a pickup's bob); the object,
    /// and whatever collides with it, stays where it is.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Extra scale on top of the transform's (a visual-only size).</summary>
    public float Size { get; set; } = 1f;

    /// <summary>How the host animates the picture; a change restarts <see cref="PoseSince"/>.</summary>
    public SpritePose Pose
    {
        get => pose;
        set
        {
            if (value != pose)
            {
                pose = value;
                PoseSince = Engine.Time.GameTime;
            }
        }
    }

    /// <summary>Game time at which <see cref="Pose"/> last changed.</summary>
    public double PoseSince { get; private set; }

    /// <summary>The current blink window (a hit's flicker); default is none.</summary>
    public SpriteBlink Blink { get; set; }

    /// <summary>Whether <see cref="Blink"/> hides the picture on its off beats; off for what must stay
    /// in sight while its owner flickers (the player's halo and health bar).</summary>
    public bool Blinks { get; set; } = true;

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (SpriteRenderer)prototype;
        pose = fresh.pose;
        Recipe = fresh.Recipe;
        Color = fresh.Color;
        FlipX = fresh.FlipX;
        SortingOrder = fresh.SortingOrder;
        Flash = fresh.Flash;
        FlashColor = fresh.FlashColor;
        Offset = fresh.Offset;
        Size = fresh.Size;
        PoseSince = fresh.PoseSince;
        Blink = fresh.Blink;
        Blinks = fresh.Blinks;
    }
}
