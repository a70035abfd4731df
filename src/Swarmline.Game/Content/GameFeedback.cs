using System.Globalization;
using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content;

/// <summary>
/// The run's feedback (a scene singleton): floating damage numbers, hit flashes, screen shake and
/// sounds. Purely cosmetic: every random jitter comes from the cosmetic generator, nothing here
/// changes a game value, and the screen shake and the numbers follow the player's settings.
/// Nothing allocates per frame once the run has settled; the numbers reuse a fixed ring of texts.
/// </summary>
public sealed class GameFeedback : MonoSingleton<GameFeedback>, IFrameUpdate, ILateFrameUpdate
{
    public const int NumberCount = 48;
    public const float NumberSeconds = 0.7f;
    public const float FlashSeconds = 0.08f;

    // Shortest gap between two plays of one sound, in unscaled seconds: a swarm of hits stays a texture, not a roar.
    private const double SoundGap = 0.045;

    public Camera _camera = null!;
    public Canvas _canvas = null!;
    public Text[] _numbers = [];

    private readonly Vector3[] numberAt = new Vector3[NumberCount];
    private readonly float[] numberAge = new float[NumberCount];
    private readonly string?[] numberText = new string?[2000];
    private readonly double[] lastSound = new double[(int)SoundId.Count];
    private readonly List<EnemyFeedback> flashing = new(256);
    private int nextNumber;
    private float trauma;

    /// <summary>Builds the feedback with its canvas of damage numbers; <paramref name="camera"/> is the view that shakes.</summary>
    public static GameFeedback Build(Scene scene, Camera camera)
    {
        var root = new SceneObject("Feedback");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var feedback = root.AddComponent<GameFeedback>();
        feedback._camera = camera;
        feedback._canvas = canvas;
        feedback._numbers = new Text[NumberCount];
        for (int i = 0; i < NumberCount; i++)
        {
            var obj = new SceneObject("Number" + i);
            var text = obj.AddComponent<Text>();
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.Zero;
            text.Pivot = new Vector2(0.5f, 0.5f);
            text.Size = new Vector2(140f, 30f);
            text.FontSize = 22f;
            text.Wrap = false;
            root.AddChild(obj);
            obj.SetActive(false);
            feedback._numbers[i] = text;
        }

        scene.Add(root);
        return feedback;
    }

    /// <summary>The sound and shake of an effect appearing at <paramref name="at"/>.</summary>
    public void Play(Cue cue, Vector3 at)
    {
        switch (cue)
        {
            case Cue.Small:
                Sound(SoundId.Explosion, 0.35f);
                Shake(0.12f);
                break;
            case Cue.Medium:
                Sound(SoundId.Explosion, 0.6f);
                Shake(0.25f);
                break;
            case Cue.Big:
                Sound(SoundId.Explosion, 0.9f);
                Shake(0.45f);
                break;
            case Cue.Freeze:
                Sound(SoundId.Freeze, 0.6f);
                break;
            case Cue.Lightning:
                Sound(SoundId.Lightning, 0.6f);
                break;
            case Cue.Pickup:
                Sound(SoundId.Pickup, 0.7f);
                break;
        }
    }

    /// <summary>Adds to the shake; it fades by itself. Ignored while shaking is switched off.</summary>
    public void Shake(float amount)
    {
        if (GameSettings.Of(Engine).ScreenShake)
        {
            trauma = MathF.Min(1f, trauma + amount);
        }
    }

    /// <summary>Plays <paramref name="id"/> unless it was played a moment ago, with a slight cosmetic change of pitch.</summary>
    public void Sound(SoundId id, float volume)
    {
        double now = Engine.Time.UnscaledTime;
        if (now - lastSound[(int)id] < SoundGap)
        {
            return;
        }

        lastSound[(int)id] = now;
        Engine.Sound.Play(id, volume, Engine.CosmeticChance.Range(0.92f, 1.08f));
    }

    /// <summary>Shows <paramref name="amount"/> rising from <paramref name="at"/> when damage numbers are switched on.</summary>
    public void ShowDamage(Vector3 at, int amount)
    {
        if (!GameSettings.Of(Engine).DamageNumbers || amount <= 0)
        {
            return;
        }

        int i = nextNumber;
        nextNumber = (nextNumber + 1) % NumberCount;
        var chance = Engine.CosmeticChance;
        numberAt[i] = at + new Vector3(chance.Range(-0.3f, 0.3f), 0.4f + chance.Range(0f, 0.3f), 0f);
        numberAge[i] = 0f;
        var text = _numbers[i];
        text.Content = TextOf(amount);
        bool big = amount >= 100;
        text.FontSize = amount >= 100000 ? 24f : big ? 26f : 20f;
        text.Color = amount >= 100000 ? Rgba.FromHex(0xFF4D6D) : big ? Rgba.FromHex(0xFFC847) : Rgba.White;
        text.SceneObject.SetActive(true);
        Place(i);
    }

    /// <summary>Lays the white flash over an enemy for a moment.</summary>
    public void Flash(EnemyFeedback enemy)
    {
        if (enemy._flash == null)
        {
            return;
        }

        if (enemy._flashLeft <= 0f)
        {
            flashing.Add(enemy);
        }

        enemy._flashLeft = FlashSeconds;
        enemy._flash.Enabled = true;
    }

    public void Update()
    {
        float dt = Engine.Time.DeltaTime;
        for (int i = flashing.Count - 1; i >= 0; i--)
        {
            var enemy = flashing[i];
            enemy._flashLeft -= dt;
            if (enemy._flashLeft <= 0f || enemy.IsDestroyed)
            {
                enemy._flashLeft = 0f;
                if (enemy._flash != null && !enemy.IsDestroyed)
                {
                    enemy._flash.Enabled = false;
                }

                flashing.RemoveAt(i);
            }
        }

        for (int i = 0; i < NumberCount; i++)
        {
            var text = _numbers[i];
            if (!text.SceneObject.ActiveSelf)
            {
                continue;
            }

            numberAge[i] += dt;
            if (numberAge[i] >= NumberSeconds)
            {
                text.SceneObject.SetActive(false);
                continue;
            }

            Place(i);
        }
    }

    public void LateUpdate()
    {
        if (trauma <= 0f)
        {
            _camera.ShakeOffset = Vector2.Zero;
            return;
        }

        // Squared, so small knocks barely move the view and big blasts kick it.
        float strength = trauma * trauma * 0.5f;
        var chance = Engine.CosmeticChance;
        _camera.ShakeOffset = new Vector2(chance.Range(-1f, 1f), chance.Range(-1f, 1f)) * strength;
        trauma = MathF.Max(0f, trauma - (Engine.Time.DeltaTime * 2.2f));
    }

    private void Place(int i)
    {
        float age = numberAge[i];
        var world = numberAt[i] + new Vector3(0f, age * 1.4f, 0f);
        var reference = _canvas.ScreenToReference(_camera.WorldToScreen(world));
        var text = _numbers[i];
        text.AnchoredPosition = reference;
        text.Color = text.Color.WithAlpha(1f - ((age / NumberSeconds) * (age / NumberSeconds)));
    }

    private string TextOf(int amount)
    {
        if (amount >= 100000)
        {
            return "HEADSHOT";
        }

        if (amount >= numberText.Length)
        {
            return amount.ToString(CultureInfo.InvariantCulture);
        }

        return numberText[amount] ??= amount.ToString(CultureInfo.InvariantCulture);
    }
}
