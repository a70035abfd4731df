namespace Swarmline.Platform.Audio;

/// <summary>
/// Plays a sound effect by key. The host installs a real player in <see cref="Engine.Sound"/>;
/// without one (tests, the headless runner, no audio device) every call is silently ignored.
/// Calls never throw and never change a game value; a key that is not in the engine's
/// <see cref="SoundBank"/> stays silent.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Volume of every sound, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts the sound at once; <paramref name="volume"/> 0..1, <paramref name="pitch"/> 1 = as made.</summary>
    void Play(SoundKey key, float volume = 1f, float pitch = 1f);
}
