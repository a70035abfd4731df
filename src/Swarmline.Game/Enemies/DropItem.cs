using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Enemies;

/// <summary>
/// A pickup lying where the spawner put it. It counts game time from its activation and removes
/// its object once <see cref="_lifeTime"/> has passed, so a paused game keeps it waiting.
/// </summary>
public sealed class DropItem : Component, IFrameUpdate
{
    /// <summary>How long a pickup lies before it goes, in seconds of game time.</summary>
    public const float LifeSeconds = 60f;

    public DropItemType _type;
    public float _lifeTime = LifeSeconds;
    public float _timeTicker;

    public void Update()
    {
        _timeTicker += Engine.Time.DeltaTime;
        if (_timeTicker >= _lifeTime)
        {
            Engine.Destroy(SceneObject);
        }
    }

    protected override void OnEnabled() => _timeTicker = 0f;

    protected override bool ReusesStorage => true;

    protected override void TakeFreshValues(Component prototype, in FreshCopy copy)
    {
        var fresh = (DropItem)prototype;
        _type = fresh._type;
        _lifeTime = fresh._lifeTime;
        _timeTicker = fresh._timeTicker;
    }
}
