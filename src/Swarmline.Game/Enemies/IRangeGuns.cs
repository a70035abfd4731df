namespace Swarmline.Game.Enemies;

/// <summary>A gun detector as its <see cref="EnemyRangeTracker"/> sees it: the layers it watches,
/// its target and range list (the detector's own fields), and the guns it points.</summary>
internal interface IRangeGuns
{
    int TargetLayers { get; }

    ref Enemy? Target { get; }

    List<Enemy> InRange { get; }

    /// <summary>Whether a retarget may point or release the guns at all.</summary>
    bool CanAim { get; }

    void AimAt(Enemy enemy);

    void Release();
}
