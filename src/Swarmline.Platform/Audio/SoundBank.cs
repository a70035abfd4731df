namespace Swarmline.Platform.Audio;

/// <summary>
/// The sound effects a game registers: each <see cref="SoundKey"/> with the recipe that makes its
/// samples. The host reads the bank when it opens its audio device (and again for keys registered
/// later); nothing here synthesises, so an engine without a host never spends time on sound.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Samples per second of every recipe's output.</summary>
    public const int SampleRate = 44100;

    private readonly List<SoundKey> keys = [];
    private readonly Dictionary<SoundKey, Func<float[]>> recipes = [];

    /// <summary>Registered keys, in the order of their first registration.</summary>
    public IReadOnlyList<SoundKey> Keys => keys;

    /// <summary>
    /// Registers <paramref name="key"/> with <paramref name="recipe"/>, which returns mono samples in
    /// −1..1 at <see cref="SampleRate"/>. Registering a key again replaces its recipe, so a game that
    /// registers its content twice on one engine stays with one entry per sound.
    /// </summary>
    public void Register(SoundKey key, Func<float[]> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(key.Name, nameof(key));
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipes.TryAdd(key, recipe))
        {
            keys.Add(key);
        }
        else
        {
            recipes[key] = recipe;
        }
    }

    public bool Contains(SoundKey key) => key.Name != null && recipes.ContainsKey(key);

    /// <summary>Runs the key's recipe; null for a key that was never registered.</summary>
    public float[]? Synthesize(SoundKey key) =>
        key.Name != null && recipes.TryGetValue(key, out var recipe) ? recipe() : null;
}
