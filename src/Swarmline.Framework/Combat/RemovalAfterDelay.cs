using Swarmline.Platform.Routines;

namespace Swarmline.Framework.Combat;

/// <summary>The wait between a death and the removal it asks for, as a routine: it waits the
/// health's removal delay (read when it starts), then removes. One per health, started again at each
/// death, so that deaths allocate nothing.</summary>
internal sealed class RemovalAfterDelay(Health owner) : IEnumerator<Wait>
{
    private int step;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    public void Restart()
    {
        step = 0;
        Current = default;
    }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                Current = Wait.Seconds(owner.RemovalDelay);
                return true;
            case 1:
                step = 2;
                owner.RemoveAfterDeath();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Restart();

    public void Dispose() => step = 2;
}
