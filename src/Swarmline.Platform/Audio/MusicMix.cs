namespace Swarmline.Platform.Audio;

/// <summary>
/// The soundtrack as data. The game registers layers, each a recipe for one loop of mono samples at
/// <see cref="SoundBank.SampleRate"/> (all of one length, so they stay in step), and sets the level
/// it wants each layer at (0..1) as the run goes. The host makes the loops when it opens its audio
/// device, plays them together and eases every layer toward its level. Nothing flows back: the
/// game only writes here, so the music can never change a game value. Without a host nothing is
/// synthesised and the levels are simply kept.
/// </summary>
public sealed class MusicMix
{
    private readonly List<Func<float[]>> recipes = [];
    private readonly List<float> restLevels = [];
    private float[] levels = [];

    public int LayerCount => recipes.Count;

    /// <summary>Adds a layer made by <paramref name="recipe"/>, heard at <paramref name="restLevel"/> until a
    /// scene sets its level (and again after <see cref="Rest"/>); returns the layer's index.</summary>
    public int AddLayer(Func<float[]> recipe, float restLevel = 0f)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        recipes.Add(recipe);
        restLevels.Add(Clamp(restLevel));
        Array.Resize(ref levels, recipes.Count);
        levels[^1] = restLevels[^1];
        return recipes.Count - 1;
    }

    /// <summary>Forgets every layer (a game that registers its content again starts from none).</summary>
    public void Clear()
    {
        recipes.Clear();
        restLevels.Clear();
        levels = [];
    }

    /// <summary>Runs layer <paramref name="layer"/>'s recipe; null for an index that is no layer.</summary>
    public float[]? Synthesize(int layer) => (uint)layer < (uint)recipes.Count ? recipes[layer]() : null;

    /// <summary>The level wanted for <paramref name="layer"/>, 0 for an index that is no layer.</summary>
    public float Level(int layer) => (uint)layer < (uint)levels.Length ? levels[layer] : 0f;

    /// <summary>Asks for <paramref name="layer"/> at <paramref name="level"/> (clamped to 0..1; not a number counts as 0).</summary>
    public void SetLevel(int layer, float level)
    {
        if ((uint)layer < (uint)levels.Length)
        {
            levels[layer] = Clamp(level);
        }
    }

    /// <summary>Every layer back to its resting level (the music between runs).</summary>
    public void Rest()
    {
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = restLevels[i];
        }
    }

    private static float Clamp(float level) => float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 0f;
}
