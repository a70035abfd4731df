using Raylib_cs;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// The window's sound player: every sound of the engine's <see cref="SoundBank"/> made into a clip
/// once, at start-up (a key registered later on its first play), with a few voices each so rapid
/// repeats (shots) overlap instead of cutting each other off. Its volume is the effects' own: each
/// voice is played at it, and the device's master volume stays full so the music keeps its own.
/// Without an audio device it logs one line and stays silent.
/// </summary>
internal sealed class SoundBoard : ISoundPlayer, IDisposable
{
    private const int VoicesPerSound = 4;

    /// <summary>Master volume at start: the synthesised clips are loud, and shots come many a second.</summary>
    public const float DefaultMasterVolume = 0.6f;

    private readonly SoundBank bank;
    private readonly Log log;
    private readonly Dictionary<SoundKey, SoundVoices> clips = [];
    private readonly bool ready;
    private float masterVolume = DefaultMasterVolume;

    public SoundBoard(SoundBank bank, Log log)
    {
        this.bank = bank;
        this.log = log;
        // Without a sound card the sound system and the window library report the failure at
        // length; the game's own line below is the one the player needs.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        ready = QuietStandardError.Run(static () =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            log.Info("No audio device could be opened; the game runs without sound.");
            return;
        }

        foreach (var key in bank.Keys)
        {
            Load(key);
        }

        Raylib.SetMasterVolume(1f);
    }

    public bool IsAudible => ready;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    public void Play(SoundKey key, float volume = 1f, float pitch = 1f)
    {
        if (!ready || key.Name == null)
        {
            return;
        }

        if (!clips.TryGetValue(key, out var set))
        {
            set = Load(key);
        }

        if (set.Sounds.Length == 0)
        {
            return;
        }

        var voice = set.Next();
        Raylib.SetSoundVolume(voice, (float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f) * masterVolume);
        Raylib.SetSoundPitch(voice, float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var set in clips.Values)
        {
            var sounds = set.Sounds;
            for (int v = sounds.Length - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(sounds[v]);
            }

            if (sounds.Length > 0)
            {
                Raylib.UnloadSound(sounds[0]);
            }
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Makes the key's clip and its voices; a key the bank does not hold, or whose recipe
    /// makes nothing, gets an empty set (logged once) and stays silent.</summary>
    private unsafe SoundVoices Load(SoundKey key)
    {
        float[]? samples = bank.Synthesize(key);
        if (samples == null || samples.Length == 0)
        {
            log.Info($"The sound '{key.Name}' is not registered or makes no samples; it stays silent.");
            var none = new SoundVoices([]);
            clips[key] = none;
            return none;
        }

        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? samples[i] : 0f;
            pcm[i] = (short)Math.Clamp((int)(s * short.MaxValue), short.MinValue, short.MaxValue);
        }

        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundBank.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var sounds = new Sound[VoicesPerSound];
        sounds[0] = sound;
        for (int v = 1; v < VoicesPerSound; v++)
        {
            sounds[v] = Raylib.LoadSoundAlias(sound);
        }

        var set = new SoundVoices(sounds);
        clips[key] = set;
        return set;
    }
}
