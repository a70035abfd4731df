using Raylib_cs;

namespace Swarmline.Desktop.Audio;

/// <summary>One clip's voices (the clip and its aliases), handed out in turn so quick repeats overlap.</summary>
internal sealed class SoundVoices(Sound[] sounds)
{
    private int next;

    public Sound[] Sounds { get; } = sounds;

    public Sound Next()
    {
        var voice = Sounds[next];
        next = (next + 1) % Sounds.Length;
        return voice;
    }
}
