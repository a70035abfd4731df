using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>The parts of a run scene that its users (the autoplay pilot, tests) reach for, and the
/// detached trees the scene is made of, in the order <see cref="MainSceneBuilder.Build"/> adds them.</summary>
public sealed record MainSceneObjects(
    IReadOnlyList<SceneObject> Roots,
    Camera Camera,
    MyGameManager Run,
    LevelManager Level,
    EffectPool Pool,
    SpawnManager Spawner,
    HudObjects Hud,
    PNJoystick Joystick,
    FeedbackLayer Feedback,
    RunStats Stats,
    DamageMeter Meter,
    RunRecorder Recorder,
    EnemyShots Shots,
    EnemyArrivals Arrivals,
    BossSchedule Bosses)
{
    /// <summary>The spawned character, once the level manager has been created; null before.</summary>
    public Character? Player => Level.Players.Count > 0 ? Level.Players[0] : null;
}
