using Raylib_cs;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// The window's sound player: every <see cref="SoundId"/> synthesised once at start-up, with a few
/// voices each so rapid repeats (shots) overlap instead of cutting each other off. Without an audio
/// device it logs one line and stays silent.
/// </summary>
internal sealed class SoundBoard : ISoundPlayer, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Sound[][] voices = new Sound[(int)SoundId.Count][];
    private readonly int[] nextVoice = new int[(int)SoundId.Count];
    private readonly bool ready;
    /// <summary>Master volume at start: the synthesised clips are loud, and shots come many a second.</summary>
    public const float DefaultMasterVolume = 0.6f;

    private float masterVolume = DefaultMasterVolume;

    public unsafe SoundBoard(Log log)
    {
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

        for (int id = 0; id < (int)SoundId.Count; id++)
        {
            float[] samples = SoundSynth.Make((SoundId)id);
            var pcm = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++)
            {
                pcm[i] = (short)Math.Clamp((int)(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            }

            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };

                // The sound copies the samples into its own buffer.
                sound = Raylib.LoadSoundFromWave(wave);
            }

            var set = new Sound[VoicesPerSound];
            set[0] = sound;
            for (int v = 1; v < VoicesPerSound; v++)
            {
                set[v] = Raylib.LoadSoundAlias(sound);
            }

            voices[id] = set;
        }

        Raylib.SetMasterVolume(masterVolume);
    }

    public bool IsAudible => ready;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (ready)
            {
                Raylib.SetMasterVolume(masterVolume);
            }
        }
    }

    public void Play(SoundId id, float volume = 1f, float pitch = 1f)
    {
        if (!ready || (uint)id >= (uint)SoundId.Count)
        {
            return;
        }

        var set = voices[(int)id];
        int v = nextVoice[(int)id];
        nextVoice[(int)id] = (v + 1) % set.Length;
        var voice = set[v];
        Raylib.SetSoundVolume(voice, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f);
        Raylib.SetSoundPitch(voice, float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var set in voices)
        {
            if (set == null)
            {
                continue;
            }

            for (int v = set.Length - 1; v >= 1; v--)
            {
                Raylib.UnloadSoundAlias(set[v]);
            }

            Raylib.UnloadSound(set[0]);
        }

        Raylib.CloseAudioDevice();
    }
}
