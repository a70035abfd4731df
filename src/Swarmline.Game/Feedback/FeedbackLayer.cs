using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Runtime;
using Swarmline.Game.Settings;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// The run's feedback that carries no game rule: damage numbers, kill pops, pickup sparkles, the
/// player's hurt vignette, the level-up burst, the death sequence, explosion shake and their
/// sounds. Everything random here draws from the cosmetic generator, so switching feedback on or
/// off never changes a game draw; with the layer switched off (<see cref="Active"/> is null) every
/// cosmetic component of the run stays still. Build it with <see cref="Create"/>.
/// </summary>
public sealed class FeedbackLayer : MonoSingleton<FeedbackLayer>, IFrameUpdate
{
    private static readonly SpriteRecipe BurstRing = new(
        "fx-burst-ring", SpriteShape.Ring, Rgba.Clear, Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF, 0.6f), 1f, 1f, 0.12f, 0.35f);

    private static readonly SpriteRecipe SparkleStar = new(
        "fx-sparkle-star", SpriteShape.Star, Rgba.FromHex(0xFFFFFF, 0.9f), Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF, 0.7f), 1f, 1f, 0.06f, 0.4f, 4);

    private static readonly SpriteRecipe Shard = new(
        "fx-shard", SpriteShape.Diamond, Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF, 0.6f), 0.5f, 1f, 0.1f, 0.35f);

    /// <summary>The drawing order of the player's own bursts (level-up, death): over the character.</summary>
    private const int OverPlayer = PlayerBuilder.PlayerOrder + 10;

    /// <summary>Share of its motion the world shows on screen once the player has died.</summary>
    public const float DeathPace = 0.3f;

    private FloatingNumbers numbers = null!;
    private Bursts bursts = null!;
    private Canvas numberCanvas = null!;
    private ScreenOverlay overlay = null!;
    private readonly ScreenShake shake = new();
    private GameSettings settings = null!;

    /// <summary>The scene's layer while it is switched on; null otherwise, and then no effect shows.</summary>
    public static FeedbackLayer? Active => Instance is { IsActiveAndEnabled: true } layer ? layer : null;

    /// <summary>The hurt vignette's and the death dimming's current opacity, 0..1.</summary>
    public float VignetteAlpha => overlay.VignetteAlpha;

    public float DimAlpha => overlay.DimAlpha;

    /// <summary>Builds the layer, its number canvas, its screen overlay and its pooled sprites,
    /// detached, and appends their trees to <paramref name="roots"/>.</summary>
    public static FeedbackLayer Create(ICollection<SceneObject> roots, int numberCount = 48, int burstCount = 160)
    {
        var canvasObject = new SceneObject("FeedbackCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var texts = new Text[numberCount];
        for (int i = 0; i < numberCount; i++)
        {
            var obj = canvasObject.AddChild(new SceneObject("DamageNumber"));
            var text = obj.AddComponent<Text>();
            text.SetAnchor(Vector2.Zero);

            // Placed by its middle, so a number rises over the hit, not half a box to its right.
            text.Pivot = new Vector2(0.5f, 0.5f);
            text.Size = new Vector2(120f, 36f);

            // At rest, before its first hit, it lies inside the screen's corner like every widget.
            text.AnchoredPosition = text.Size / 2f;
            text.Wrap = false;
            obj.SetActive(false);
            texts[i] = text;
        }

        roots.Add(canvasObject);
        var overlay = ScreenOverlay.Build(roots, Rgba.FromHex(Palette.Vignette), Rgba.FromHex(Palette.Dim));
        var sprites = Bursts.Build(roots, burstCount, sortingOrder: 50);
        var layerObject = new SceneObject("Feedback");
        var layer = layerObject.AddComponent<FeedbackLayer>();
        layer.numbers = new FloatingNumbers(texts);
        layer.bursts = new Bursts(sprites);
        layer.numberCanvas = canvas;
        layer.overlay = overlay;
        roots.Add(layerObject);
        return layer;
    }

    public void ShowHit(Vector3 position, int amount, bool strong)
    {
        if (settings.DamageNumbers)
        {
            numbers.Show(Engine, position, amount, strong);
        }

        Engine.Sound.Play(GameSounds.Hit, 0.35f, Engine.CosmeticChance.Range(0.9f, 1.15f));
    }

    /// <summary>The kill pop: a ring and a few shards in the enemy's colour.</summary>
    public void ShowDeath(Vector3 position, Rgba color)
    {
        bursts.Spawn(position, BurstRing, color, 0.35f, 0.3f, 1.6f, 0f);
        Scatter(position, color, 4, 3.5f, 0.3f, 0.22f, onUnscaledTime: false, null);
        Engine.Sound.Play(GameSounds.EnemyDeath, 0.45f, Engine.CosmeticChance.Range(0.85f, 1.15f));
    }

    /// <summary>The player was hurt: a red pulse at the screen's edges and a small shake.</summary>
    public void ShowHurt()
    {
        overlay.PulseVignette(0.42f);
        shake.Add(0.12f);
    }

    /// <summary>A level-up: rings and a star around the player and the chime. The game pauses for
    /// the offer at once, so the burst plays on unscaled time.</summary>
    public void ShowLevelUp(Vector3 position)
    {
        var color = Rgba.FromHex(Palette.LevelUp);
        bursts.Spawn(position, BurstRing, color, 0.9f, 1.4f, 5.5f, 0f, onUnscaledTime: true, sortingOrder: OverPlayer);
        bursts.Spawn(position, BurstRing, color.WithAlpha(0.7f), 1.1f, 1f, 3.4f, 0f, onUnscaledTime: true, sortingOrder: OverPlayer);
        bursts.Spawn(position, SparkleStar, color, 0.9f, 1.6f, 3f, 180f, onUnscaledTime: true, sortingOrder: OverPlayer);
        Scatter(position, color, 8, 5f, 0.8f, 0.3f, onUnscaledTime: true, OverPlayer);
        Engine.Sound.Play(GameSounds.LevelUp, 0.8f);
    }

    /// <summary>
    /// The death sequence, played in the delay before the end screen: the world slows on screen
    /// (<see cref="Camera.WorldPace"/>; the simulation itself runs on), the character bursts in its
    /// colour, a red flash, then the screen dims. It changes nothing of when the run ends.
    /// </summary>
    public void ShowPlayerDeath(Vector3 position, Rgba color)
    {
        if (Engine.MainCamera is { } camera)
        {
            camera.WorldPace = DeathPace;
        }

        bursts.Spawn(position, BurstRing, Rgba.White, 0.5f, 0.4f, 3.2f, 0f, onUnscaledTime: true, sortingOrder: OverPlayer);
        bursts.Spawn(position, BurstRing, color, 0.9f, 0.6f, 6f, 0f, onUnscaledTime: true, sortingOrder: OverPlayer);
        bursts.Spawn(position, SparkleStar, color, 0.8f, 1.2f, 3.4f, 220f, onUnscaledTime: true, sortingOrder: OverPlayer);
        Scatter(position, color, 12, 7f, 0.9f, 0.45f, onUnscaledTime: true, OverPlayer);
        overlay.PulseVignette(0.9f, 0.8f);
        overlay.DimTo(0.55f, 0.25f, 1f);
        shake.Add(0.45f);
        Engine.Sound.Play(GameSounds.Explosion, 0.7f, 0.8f);
    }

    /// <summary>A boss falls: wide rings and many shards in its colour, a heavy shake and a boom.</summary>
    public void ShowBossFall(Vector3 position, Rgba color)
    {
        bursts.Spawn(position, BurstRing, Rgba.White, 0.6f, 0.5f, 5f, 0f);
        bursts.Spawn(position, BurstRing, color, 1f, 0.8f, 9f, 0f);
        bursts.Spawn(position, SparkleStar, color, 0.9f, 2f, 5f, 200f);
        Scatter(position, color, 16, 8f, 1f, 0.5f, onUnscaledTime: false, null);
        shake.Add(0.6f);
        Engine.Sound.Play(GameSounds.Explosion, 0.9f, 0.7f);
    }

    public void ShowPickup(Vector3 position, Rgba color)
    {
        bursts.Spawn(position, SparkleStar, color, 0.45f, 0.2f, 0.9f, 360f);
        Engine.Sound.Play(GameSounds.Pickup, 0.6f, Engine.CosmeticChance.Range(0.95f, 1.1f));
    }

    public void ShowExplosion(Vector3 position, float strength, SoundKey sound)
    {
        shake.Add(strength);
        Engine.Sound.Play(sound, 0.55f, Engine.CosmeticChance.Range(0.9f, 1.1f));
    }

    public void Update()
    {
        var level = Engine.GetSingleton<LevelManager>();
        Vector3? player = level is { Players.Count: > 0 } ? level.Players[0].Transform.Position : null;
        numbers.Update(Engine, numberCanvas, player);
        bursts.Update(Engine);
        overlay.Update(Engine);
        shake.Update(Engine, settings.ScreenShake);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        settings = GameSettings.Of(Engine);
    }

    /// <summary><paramref name="count"/> shards flying out at up to <paramref name="speed"/> units a second, evenly spread with a cosmetic jitter.</summary>
    private void Scatter(Vector3 position, Rgba color, int count, float speed, float life, float size, bool onUnscaledTime, int? sortingOrder)
    {
        var chance = Engine.CosmeticChance;
        float turn = chance.Range(0f, MathF.Tau);
        for (int i = 0; i < count; i++)
        {
            float angle = turn + (i * MathF.Tau / count) + chance.Range(-0.3f, 0.3f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float degrees = (angle * 180f / MathF.PI) - 90f;
            bursts.Spawn(position, Shard, color, life, size, size * 0.4f, 0f, direction * (speed * chance.Range(0.6f, 1f)), onUnscaledTime, degrees, sortingOrder);
        }
    }
}
