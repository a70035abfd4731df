using Swarmline.Framework.Combat;
using Swarmline.Game.Content.Templates;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>
/// On the player: each accepted hit flashes the body red and pulses the red vignette; the death
/// fades every part of the character out and starts the death sequence. Reads the player's health
/// only and writes render data only, so it changes no game value.
/// </summary>
public sealed class PlayerFeedback : Component, IFrameUpdate
{
    private const float FlashSeconds = 0.22f;

    /// <summary>The sprites that flash when the player is hurt.</summary>
    public SpriteRenderer[] _body = [];

    /// <summary>The character's own colour, for its burst.</summary>
    public Rgba _color = Rgba.White;

    private readonly List<SpriteRenderer> parts = new(32);
    private Health? health;
    private float flash;

    public void Update()
    {
        if (flash <= 0f)
        {
            return;
        }

        flash -= Engine.Time.DeltaTime;
        float shown = flash > 0f ? flash / FlashSeconds : 0f;
        for (int i = 0; i < _body.Length; i++)
        {
            _body[i].Flash = shown;
        }
    }

    protected override void OnCreated()
    {
        health = GetComponent<Health>();
        var hurt = Rgba.FromHex(Palette.PlayerHurt);
        for (int i = 0; i < _body.Length; i++)
        {
            _body[i].FlashColor = hurt;
        }

        if (health != null)
        {
            health.Hit += OnHit;
            health.Died += OnDied;
        }
    }

    protected override void OnDestroyed()
    {
        if (health != null)
        {
            health.Hit -= OnHit;
            health.Died -= OnDied;
        }
    }

    private void OnHit(SceneObject? attacker, bool isBullet)
    {
        if (FeedbackLayer.Active is not { } layer)
        {
            return;
        }

        flash = FlashSeconds;
        layer.ShowHurt();
    }

    private void OnDied()
    {
        if (FeedbackLayer.Active is not { } layer)
        {
            return;
        }

        // Every part of the character (body, guns, drones, bar) swells and fades as the burst goes off.
        SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].Pose = SpritePose.Dying;
        }

        layer.ShowPlayerDeath(Transform.Position, _color);
    }
}
