using Swarmline.Framework;
using Swarmline.Framework.Level;
using Swarmline.Framework.Saves;
using Swarmline.Platform.Events;

namespace Swarmline.Game.Progression;

/// <summary>
/// The state of one run: level, experience toward the goal, the hearts of the run, and the pause.
/// Experience raises the level by at most one per gain along a fixed curve; every change is told to
/// <see cref="LevelUpHandler"/> and <see cref="ExpHandler"/>, synchronously. It is the one place
/// where the game stops and resumes, on the game events Pause and UnPause.
/// </summary>
public sealed class MyGameManager : Singleton<MyGameManager>, IEventListener<GameEvent>
{
    /// <summary>Called with the new level after each level-up; any number of listeners.</summary>
    public event Action<int>? LevelUpHandler;

    /// <summary>Called with (current experience, goal) after every experience change; any number of listeners.</summary>
    public event Action<int, int>? ExpHandler;

    /// <summary>Frame-rate target requested when the run begins.</summary>
    public int TargetFrameRate = 60;

    /// <summary>Configured on the scene; nothing reads it.</summary>
    public string GameOverScene = "";

    public int _playerLevel = 1;
    public int _defaultExp = 60;
    public int _expNextLevel = 60;
    public int _currentExp = 0;

    /// <summary>Hearts collected in this run, not yet banked.</summary>
    public int _currentHeart = 0;

    // The folders of the framework's save system: inventory, the framework's own, achievements.
    private const string InventorySaveFolder = "InventorySaves";
    private const string FrameworkSaveFolder = "FrameworkSaves";
    private const string AchievementSaveFolder = "AchievementSaves";

    private bool paused;

    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    /// <summary>Adds experience. Reaching the goal discards any surplus, raises the level by one,
    /// rebuilds the goal and calls <see cref="LevelUpHandler"/>; <see cref="ExpHandler"/> always comes last.</summary>
    public void AddExp(int exp)
    {
        _currentExp += exp;
        if (_currentExp >= _expNextLevel)
        {
            _expNextLevel = _defaultExp;
            _currentExp = 0;
            _playerLevel++;
            _expNextLevel = GoalOfLevel(_defaultExp, _playerLevel);
            LevelUpHandler?.Invoke(_playerLevel);
        }

        ExpHandler?.Invoke(_currentExp, _expNextLevel);
    }

    /// <summary>The experience goal of <paramref name="level"/>: doubled for each of the first four
    /// steps from the seed, then × 1.3 per step, rounded half to even in single precision.</summary>
    public static int GoalOfLevel(int seed, int level)
    {
        int goal = seed;
        for (int i = 1; i <= level - 1; i++)
        {
            goal = i <= 4 ? goal * 2 : (int)MathF.Round(goal * 1.3f, MidpointRounding.ToEven);
        }

        return goal;
    }

    public void AddHeart(int amount) => _currentHeart += amount;

    /// <summary>Freezes time and pauses the characters; when the game is already stopped it resumes instead.</summary>
    public void Pause(PauseMethod method)
    {
        var level = LevelManager.Instance;
        if (Engine.Time.TimeScale > 0f)
        {
            TimeScaleEvent.Trigger(TimeScaleEvent.Freeze);
            Instance!.Paused = true;
            if (level != null)
            {
                level.Paused = true;
            }
        }
        else
        {
            UnPause(method);
        }

        level?.CharacterPause();
    }

    public void UnPause(PauseMethod method)
    {
        var level = LevelManager.Instance;
        Instance!.Paused = false;
        if (level != null)
        {
            level.Paused = false;
        }

        TimeScaleEvent.Trigger(TimeScaleEvent.Unfreeze);
        level?.CharacterPause();
    }

    /// <summary>Normal time and not paused; the level manager and the characters are left alone.</summary>
    public void Reset()
    {
        Engine.Time.TimeScale = 1f;
        Paused = false;
    }

    /// <summary>Deletes the framework's three save folders; nothing in the game calls it (a control may).</summary>
    public void ResetAllSaves()
    {
        SaveFolders.DeleteSaveFolder(InventorySaveFolder);
        SaveFolders.DeleteSaveFolder(FrameworkSaveFolder);
        SaveFolders.DeleteSaveFolder(AchievementSaveFolder);
    }

    public void OnEvent(GameEvent e)
    {
        switch (e.EventType)
        {
            case GameEventType.Pause:
                Pause(PauseMethod.PauseMenu);
                break;
            case GameEventType.UnPause:
                UnPause(PauseMethod.PauseMenu);
                break;
            default:
                break;
        }
    }

    protected override void OnEnabled() => Engine.Events.Register(this);

    protected override void OnDisabled() => Engine.Events.Unregister(this);

    protected override void OnStart()
    {
        Engine.Time.TargetFrameRate = TargetFrameRate;
        Engine.Time.MultiTouchEnabled = false;
        _playerLevel = 1;
        _expNextLevel = _defaultExp;
        _currentExp = 0;
    }
}
