namespace Swarmline.Platform.Audio;

/// <summary>
/// Names one sound effect. The game registers each key with its recipe in <see cref="Engine.Sounds"/>
/// and plays it through <see cref="Engine.Sound"/>; the host makes one clip per registered key and
/// knows nothing of what the names mean.
/// </summary>
public readonly record struct SoundKey(string Name)
{
    public override string ToString() => Name;
}
