using Swarmline.Platform.Routines;

namespace Swarmline.Game.Skills;

/// <summary>The player's immortality as a routine: it begins at once, lasts the seconds it was
/// started with, then ends. One per skill manager, started again at every grant, so that a grant
/// allocates nothing.</summary>
internal sealed class ImmortalWindow(SkillManager owner) : IEnumerator<Wait>
{
    private int step;
    private float seconds;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    public void Restart(float time)
    {
        step = 0;
        seconds = time;
        Current = default;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                owner.BeginImmortal();
                Current = Wait.Seconds(seconds);
                return true;
            case 1:
                step = 2;
                owner.EndImmortal();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose() => step = 2;
}
