using Swarmline.Framework.Level;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>Builds what keeps a run's records: the damage meter and the run's journal, on one tree.</summary>
public static class RunRecordsBuilder
{
    /// <summary>Adds the tree to <paramref name="roots"/>, wired to the run's clock, state, level
    /// manager (whose character they follow) and screens.</summary>
    public static (DamageMeter Meter, RunRecorder Recorder) Build(List<SceneObject> roots, RunStats stats, MyGameManager run, LevelManager level, HudObjects hud, int seed)
    {
        var records = new SceneObject("RunRecords");
        var meter = records.AddComponent<DamageMeter>();
        meter._stats = stats;
        meter._level = level;
        var recorder = records.AddComponent<RunRecorder>();
        recorder._stats = stats;
        recorder._run = run;
        recorder._level = level;
        recorder._meter = meter;
        recorder._offer = hud.ChooseSkill;
        recorder._endGame = hud.EndScreen.GetComponent<UIEndGame>() ?? throw new InvalidOperationException("The end screen has no UIEndGame.");
        recorder._seed = seed;
        roots.Add(records);
        return (meter, recorder);
    }
}
