namespace Swarmline.Platform.Audio;

/// <summary>The sound player of an engine without audio: remembers the volume, plays nothing.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public float MasterVolume { get; set; } = 1f;

    public void Play(SoundKey key, float volume = 1f, float pitch = 1f)
    {
    }
}
