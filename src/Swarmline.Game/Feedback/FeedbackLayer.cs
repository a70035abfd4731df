using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Game.Settings;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Feedback;

/// <summary>
/// The run's feedback that carries no game rule: damage numbers, death bursts, pickup sparkles,
/// explosion shake and their sounds. Everything random here draws from the cosmetic generator,
/// so switching feedback on or off never changes a game draw. Build it with <see cref="Create"/>.
/// </summary>
public sealed class FeedbackLayer : MonoSingleton<FeedbackLayer>, IFrameUpdate
{
    private static readonly SpriteRecipe BurstRing = new(
        "fx-burst-ring", SpriteShape.Ring, Rgba.Clear, Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF, 0.6f), 1f, 1f, 0.12f, 0.35f);

    private static readonly SpriteRecipe SparkleStar = new(
        "fx-sparkle-star", SpriteShape.Star, Rgba.FromHex(0xFFFFFF, 0.9f), Rgba.FromHex(0xFFFFFF), Rgba.FromHex(0xFFFFFF, 0.7f), 1f, 1f, 0.06f, 0.4f, 4);

    private FloatingNumbers numbers = null!;
    private Bursts bursts = null!;
    private Canvas numberCanvas = null!;
    private readonly ScreenShake shake = new();
    private GameSettings settings = null!;

    /// <summary>Builds the layer, its number canvas and its pooled sprites, detached, and appends
    /// their trees to <paramref name="roots"/>.</summary>
    public static FeedbackLayer Create(ICollection<SceneObject> roots, int numberCount = 48, int burstCount = 64)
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
            text.Size = new Vector2(120f, 36f);
            text.Wrap = false;
            obj.SetActive(false);
            texts[i] = text;
        }

        roots.Add(canvasObject);
        var sprites = Bursts.Build(roots, burstCount, sortingOrder: 50);
        var layerObject = new SceneObject("Feedback");
        var layer = layerObject.AddComponent<FeedbackLayer>();
        layer.numbers = new FloatingNumbers(texts);
        layer.bursts = new Bursts(sprites);
        layer.numberCanvas = canvas;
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

    public void ShowDeath(Vector3 position, Rgba color)
    {
        bursts.Spawn(position, BurstRing, color, 0.35f, 0.3f, 1.6f, 0f);
        Engine.Sound.Play(GameSounds.EnemyDeath, 0.45f, Engine.CosmeticChance.Range(0.85f, 1.15f));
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
        numbers.Update(Engine, numberCanvas);
        bursts.Update(Engine);
        shake.Update(Engine, settings.ScreenShake);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        settings = GameSettings.Of(Engine);
    }
}
