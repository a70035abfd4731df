using Raylib_cs;
using Swarmline.Platform.Audio;
using Swarmline.Platform.Diagnostics;

namespace Swarmline.Desktop.Audio;

/// <summary>
/// Plays the soundtrack: the engine's <see cref="MusicMix"/> layers made into loops once, when the
/// audio device opened, then mixed block by block into one stream as the device asks for more
/// (<see cref="Update"/>, once a frame). Its volume is the player's music volume, apart from the
/// effects'. Without an audio device, or without layers, it does nothing at all.
/// </summary>
internal sealed class MusicPlayer : IDisposable
{
    /// <summary>Samples per block: about a fifth of a second, so a slow frame never starves the device.</summary>
    public const int BlockSamples = 8192;

    private readonly MusicMix mix;
    private readonly MusicMixer? mixer;
    private readonly float[] block = new float[BlockSamples];
    private readonly bool playing;
    private AudioStream stream;
    private float volume = 1f;

    public MusicPlayer(MusicMix mix, Log log, bool audible)
    {
        this.mix = mix;
        if (!audible || mix.LayerCount == 0)
        {
            return;
        }

        var loops = new float[mix.LayerCount][];
        for (int l = 0; l < loops.Length; l++)
        {
            loops[l] = mix.Synthesize(l) ?? [];
        }

        mixer = new MusicMixer(loops);
        if (mixer.LoopLength == 0)
        {
            log.Info("The music makes no samples; the game plays without it.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BlockSamples);
        stream = Raylib.LoadAudioStream(SoundBank.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Info("The music stream could not be opened; the game plays without it.");
            return;
        }

        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.PlayAudioStream(stream);
        playing = true;
    }

    public bool IsPlaying => playing;

    /// <summary>The player's music volume, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            if (playing)
            {
                Raylib.SetAudioStreamVolume(stream, volume);
            }
        }
    }

    /// <summary>Hands the device the blocks it has played through.</summary>
    public unsafe void Update()
    {
        if (!playing)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer!.Fill(block, mix);
            fixed (float* data = block)
            {
                Raylib.UpdateAudioStream(stream, data, block.Length);
            }
        }
    }

    public void Dispose()
    {
        if (playing)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
    }
}
