using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Releases a brood around its enemy every <see cref="_interval"/> seconds while the enemy runs and
/// the player lives: <see cref="_count"/> copies of <see cref="_broodPrefab"/>, each with
/// <see cref="_broodHp"/> health, on a ring just outside its body that turns a little with every
/// release. While <see cref="_liveLimit"/> of its brood still live it holds back, so a boss left
/// alone cannot fill the field on its own.
/// </summary>
public sealed class EnemySummon : Component, IFrameUpdate
{
    public Enemy _enemy = null!;
    public ObjectTemplate _broodPrefab = null!;
    public float _interval = 5f;
    public int _count = 6;
    public int _broodHp = 60;
    public float _ringRadius = 2.4f;
    public int _liveLimit = 36;

    /// <summary>Radians the ring turns from one release to the next.</summary>
    public float _turn = 0.45f;

    private readonly List<Enemy> brood = new(64);
    private float toRelease;
    private float angle;

    /// <summary>Releases so far.</summary>
    public int Releases { get; private set; }

    public void Update()
    {
        if (_enemy._state != EnemyState.Run || RunPlayer.Living() == null)
        {
            return;
        }

        toRelease -= Engine.Time.DeltaTime;
        if (toRelease > 0f)
        {
            return;
        }

        toRelease += _interval;
        if (LiveBrood() + _count > _liveLimit)
        {
            return;
        }

        Releases++;
        Brood.Release(Engine, _broodPrefab, Transform.Parent, Transform.Position, _count, _ringRadius, _broodHp, angle, brood);
        angle += _turn;
    }

    protected override void OnEnabled() => toRelease = _interval * 0.5f;

    private int LiveBrood()
    {
        for (int i = brood.Count - 1; i >= 0; i--)
        {
            if (!brood[i].Exists() || brood[i].IsDead())
            {
                brood.RemoveAt(i);
            }
        }

        return brood.Count;
    }
}
