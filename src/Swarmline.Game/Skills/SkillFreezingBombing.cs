using System.Numerics;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Skills;

/// <summary>
/// Rains <c>_frozenBombingCount</c> freezing bombs from configured start points onto their paired end
/// points. With more start points than bombs each bomb takes the next point in order; otherwise each
/// draws its start point. Per bomb the draws come in the order: start point, pause, speed.
/// </summary>
public sealed class SkillFreezingBombing : Component
{
    private const float MaxPause = 0.3f;
    private const float MinSecondsPerUnit = 0.02f;
    private const float MaxSecondsPerUnit = 0.05f;

    public List<Transform> _startPos = [];

    public List<Transform> _endPos = [];

    private readonly EffectLandings landings = new();

    protected override void OnEnabled()
    {
        var ability = PlayerAbility.Instance;
        if (ability == null || _startPos.Count == 0)
        {
            return;
        }

        int count = ability._frozenBombingCount;
        var chance = Engine.Chance;
        for (int i = 0; i < count; i++)
        {
            int k = _startPos.Count > count ? i : chance.Range(0, _startPos.Count);
            var start = _startPos[k].Position;
            var end = _endPos[k].Position;
            float distance = Vector3.Distance(start, end);
            float pause = chance.Range(0f, MaxPause);
            float secondsPerUnit = chance.Range(MinSecondsPerUnit, MaxSecondsPerUnit);

            var bomb = EffectPlacement.Place(EffectNames.FrostMissile, start);
            if (bomb == null)
            {
                continue;
            }

            SkillTimelines.New(Engine)
                .AppendInterval(pause)
                .Append(SkillTimelines.Flight(bomb, end, distance * secondsPerUnit))
                .AppendCallback(landings.Rent(EffectNames.FrostMissileEnd, end, bomb));
        }
    }
}
