using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Enemies;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Rendering;

namespace Swarmline.Game.Content.Scenes;

/// <summary>The parts of a run scene that its users (the autoplay pilot, tests) reach for.</summary>
public sealed record MainSceneObjects(
    Camera Camera,
    MyGameManager Run,
    LevelManager Level,
    Character? Player,
    EffectPool Pool,
    SpawnManager Spawner,
    HudObjects Hud,
    PNJoystick Joystick,
    FeedbackLayer Feedback,
    RunStats Stats,
    EnemyShots Shots,
    EnemyArrivals Arrivals,
    BossSchedule Bosses);
