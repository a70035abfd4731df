using Swarmline.Game.Content.Ui;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Records;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Content.Scenes;

/// <summary>Adds what keeps a run's records to a run scene: the damage meter and the run's journal.</summary>
public static class RunRecordsBuilder
{
    /// <summary>Adds both, wired to the run's clock, state, abilities and screens; the player must exist.</summary>
    public static (DamageMeter Meter, RunRecorder Recorder) Build(Scene scene, RunStats stats, MyGameManager run, PlayerAbility ability, HudObjects hud, int character, int seed)
    {
        var records = new SceneObject("RunRecords");
        var meter = records.AddComponent<DamageMeter>();
        meter._stats = stats;
        meter._ability = ability;
        var recorder = records.AddComponent<RunRecorder>();
        recorder._stats = stats;
        recorder._run = run;
        recorder._meter = meter;
        recorder._ability = ability;
        recorder._offer = hud.ChooseSkill;
        recorder._endGame = hud.EndScreen.GetComponent<UIEndGame>() ?? throw new InvalidOperationException("The end screen has no UIEndGame.");
        recorder._character = character;
        recorder._seed = seed;
        scene.Add(records);
        return (meter, recorder);
    }
}
