using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>Short world-space flashes: rings that grow and fade where an enemy died, shards that fly
/// out of a kill, stars that spin and fade where a pickup was taken. A fixed ring of sprites is
/// reused. A burst shown while the game is paused (a level-up) runs on unscaled time.</summary>
internal sealed class Bursts
{
    private readonly SpriteRenderer[] sprites;
    private readonly float[] ages;
    private readonly float[] lives;
    private readonly float[] startSizes;
    private readonly float[] endSizes;
    private readonly float[] spins;
    private readonly Vector2[] velocities;
    private readonly bool[] unscaled;
    private readonly Rgba[] colors;
    private readonly int order;
    private int next;

    public Bursts(SpriteRenderer[] sprites)
    {
        this.sprites = sprites;
        order = sprites.Length > 0 ? sprites[0].SortingOrder : 0;
        ages = new float[sprites.Length];
        lives = new float[sprites.Length];
        startSizes = new float[sprites.Length];
        endSizes = new float[sprites.Length];
        spins = new float[sprites.Length];
        velocities = new Vector2[sprites.Length];
        unscaled = new bool[sprites.Length];
        colors = new Rgba[sprites.Length];
    }

    /// <summary>Shows one burst: <paramref name="recipe"/> in <paramref name="color"/>, growing from
    /// <paramref name="fromSize"/> to <paramref name="toSize"/> over <paramref name="life"/> seconds
    /// while it fades, turning <paramref name="spin"/> degrees a second and drifting at
    /// <paramref name="velocity"/> units a second (slowing as it fades). <paramref name="sortingOrder"/>
    /// lifts it over the usual order of bursts (the player's own bursts are drawn over the player).</summary>
    public void Spawn(Vector3 position, SpriteRecipe recipe, Rgba color, float life, float fromSize, float toSize, float spin, Vector2 velocity = default, bool onUnscaledTime = false, float rotation = 0f, int? sortingOrder = null)
    {
        if (sprites.Length == 0)
        {
            return;
        }

        int slot = next;
        next = (next + 1) % sprites.Length;
        var sprite = sprites[slot];
        sprite.Recipe = recipe;
        sprite.Color = color;
        sprite.SortingOrder = sortingOrder ?? order;
        ages[slot] = 0f;
        lives[slot] = life;
        startSizes[slot] = fromSize;
        endSizes[slot] = toSize;
        spins[slot] = spin;
        velocities[slot] = velocity;
        unscaled[slot] = onUnscaledTime;
        colors[slot] = color;
        sprite.Transform.Position = new Vector3(position.X, position.Y, -5f);
        sprite.Transform.LocalScale = Vector3.One * fromSize;
        sprite.Transform.LocalRotation = rotation;
        sprite.SceneObject.SetActive(true);
    }

    public void Update(Engine engine)
    {
        float scaledDt = engine.Time.DeltaTime;
        float unscaledDt = engine.Time.UnscaledDeltaTime;
        for (int i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            if (!sprite.SceneObject.ActiveSelf)
            {
                continue;
            }

            float dt = unscaled[i] ? unscaledDt : scaledDt;
            ages[i] += dt;
            if (ages[i] >= lives[i])
            {
                sprite.SceneObject.SetActive(false);
                continue;
            }

            float k = ages[i] / lives[i];
            float eased = 1f - ((1f - k) * (1f - k));
            var transform = sprite.Transform;
            transform.LocalScale = Vector3.One * (startSizes[i] + ((endSizes[i] - startSizes[i]) * eased));
            transform.LocalRotation += spins[i] * dt;
            if (velocities[i] != Vector2.Zero)
            {
                var step = velocities[i] * ((1f - k) * dt);
                var p = transform.Position;
                transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
            }

            sprite.Color = colors[i].WithAlpha(colors[i].A * (1f - k));
        }
    }

    public static SpriteRenderer[] Build(ICollection<SceneObject> roots, int count, int sortingOrder)
    {
        var sprites = new SpriteRenderer[count];
        var root = new SceneObject("Bursts");
        roots.Add(root);
        for (int i = 0; i < count; i++)
        {
            var obj = root.AddChild(new SceneObject("Burst"));
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.SortingOrder = sortingOrder;
            obj.SetActive(false);
            sprites[i] = sprite;
        }

        return sprites;
    }
}
