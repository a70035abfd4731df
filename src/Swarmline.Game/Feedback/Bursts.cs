using System.Numerics;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Feedback;

/// <summary>Short world-space flashes: rings that grow and fade where an enemy died, stars that
/// spin and fade where a pickup was taken. A fixed ring of sprites is reused.</summary>
internal sealed class Bursts
{
    private readonly SpriteRenderer[] sprites;
    private readonly float[] ages;
    private readonly float[] lives;
    private readonly float[] startSizes;
    private readonly float[] endSizes;
    private readonly float[] spins;
    private readonly Rgba[] colors;
    private int next;

    public Bursts(SpriteRenderer[] sprites)
    {
        this.sprites = sprites;
        ages = new float[sprites.Length];
        lives = new float[sprites.Length];
        startSizes = new float[sprites.Length];
        endSizes = new float[sprites.Length];
        spins = new float[sprites.Length];
        colors = new Rgba[sprites.Length];
    }

    public void Spawn(Vector3 position, SpriteRecipe recipe, Rgba color, float life, float fromSize, float toSize, float spin)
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
        ages[slot] = 0f;
        lives[slot] = life;
        startSizes[slot] = fromSize;
        endSizes[slot] = toSize;
        spins[slot] = spin;
        colors[slot] = color;
        sprite.Transform.Position = new Vector3(position.X, position.Y, -5f);
        sprite.Transform.LocalScale = Vector3.One * fromSize;
        sprite.SceneObject.SetActive(true);
    }

    public void Update(Engine engine)
    {
        float dt = engine.Time.DeltaTime;
        for (int i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            if (!sprite.SceneObject.ActiveSelf)
            {
                continue;
            }

            ages[i] += dt;
            if (ages[i] >= lives[i])
            {
                sprite.SceneObject.SetActive(false);
                continue;
            }

            float k = ages[i] / lives[i];
            float eased = 1f - ((1f - k) * (1f - k));
            sprite.Transform.LocalScale = Vector3.One * (startSizes[i] + ((endSizes[i] - startSizes[i]) * eased));
            sprite.Transform.LocalRotation += spins[i] * dt;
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
