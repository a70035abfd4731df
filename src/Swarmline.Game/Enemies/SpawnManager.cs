using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// Fills the run with enemies and pickups from four routines started before the first frame:
/// enemy waves, ordinary pickups, hearts and immortal pickups. Every object is a fresh copy of a
/// template, set up while inactive and then activated. Enemy health grows with the wall-clock
/// minutes since the first wave, so time spent paused still makes later waves stronger.
/// </summary>
public sealed class SpawnManager : Component
{
    public List<Transform> _spawnPoints = [];
    public Transform? _enemyRoot;
    public List<ObjectTemplate> _prefabs = [];
    public List<Transform> _itemSpawnPoints = [];
    public Transform? _itemRoot;
    public List<ObjectTemplate> _itemPrefabs = [];
    public ObjectTemplate? _heartPrefab;
    public ObjectTemplate? _immportalPrefab;
    public float _monsterSpwanDelay = 2f;
    public int _monsterSpwanCount = 2;

    private const float ItemInterval = 3f;
    private const int ItemsPerSpawn = 2;
    private const float HeartInterval = 60f;
    private const float ImmortalInterval = 30f;

    /// <summary>The most pickups of the spawner's routines that can lie at once when each lies for
    /// <paramref name="lifeSeconds"/> and none is taken: every spawn of one lifetime, and the one
    /// that comes in the frame the oldest goes.</summary>
    public static int MostPickupsAlive(float lifeSeconds) =>
        (ItemsPerSpawn * SpawnsWithin(lifeSeconds, ItemInterval))
        + SpawnsWithin(lifeSeconds, HeartInterval)
        + SpawnsWithin(lifeSeconds, ImmortalInterval);

    protected override void OnStart()
    {
        StartRoutine(SpawnMonster());
        StartRoutine(SpawnItem());
        StartRoutine(SpawnHeart());
        StartRoutine(SpawnImmortal());
    }

    private IEnumerator<Wait> SpawnMonster()
    {
        yield return Wait.Seconds(2f);
        double startSeconds = Engine.WallClock.NowSeconds;
        float interval = _monsterSpwanDelay;
        while (true)
        {
            for (int i = 0; i < _monsterSpwanCount; i++)
            {
                float minutes = (float)((Engine.WallClock.NowSeconds - startSeconds) / 60.0);
                SpawnEnemy(minutes);
            }

            yield return Wait.Seconds(interval);
        }
    }

    private IEnumerator<Wait> SpawnItem()
    {
        while (true)
        {
            for (int i = 0; i < ItemsPerSpawn; i++)
            {
                if (_itemPrefabs.Count > 0)
                {
                    SpawnPickup(_itemPrefabs[Engine.Chance.Range(0, _itemPrefabs.Count)]);
                }
            }

            yield return Wait.Seconds(ItemInterval);
        }
    }

    private IEnumerator<Wait> SpawnHeart()
    {
        while (true)
        {
            if (_heartPrefab != null)
            {
                SpawnPickup(_heartPrefab);
            }

            yield return Wait.Seconds(HeartInterval);
        }
    }

    private IEnumerator<Wait> SpawnImmortal()
    {
        while (true)
        {
            if (_immportalPrefab != null)
            {
                SpawnPickup(_immportalPrefab);
            }

            yield return Wait.Seconds(ImmortalInterval);
        }
    }

    private static int SpawnsWithin(float lifeSeconds, float interval) => (int)MathF.Floor(lifeSeconds / interval) + 1;

    private void SpawnEnemy(float minutes)
    {
        // A scene without templates or points spawns nothing rather than failing every wave.
        if (_prefabs.Count == 0 || _spawnPoints.Count == 0)
        {
            return;
        }

        var template = _prefabs[Engine.Chance.Range(0, _prefabs.Count)];
        int templateHp = template.Prototype.GetComponent<Enemy>()?._hp ?? 0;
        var copy = Engine.InstantiateInactive(template);
        var enemy = copy.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy._hp = (int)MathF.Round(minutes * 0.1f * templateHp, MidpointRounding.ToEven);
        }

        Activate(copy, _enemyRoot, _spawnPoints);
    }

    private void SpawnPickup(ObjectTemplate template)
    {
        if (_itemSpawnPoints.Count == 0)
        {
            return;
        }

        Activate(Engine.InstantiateInactive(template), _itemRoot, _itemSpawnPoints);
    }

    private void Activate(SceneObject copy, Transform? root, List<Transform> points)
    {
        if (root != null)
        {
            copy.Transform.SetParent(root, worldPositionStays: true);
        }

        copy.Transform.Position = points[Engine.Chance.Range(0, points.Count)].Position;
        copy.SetActive(true);
    }
}
