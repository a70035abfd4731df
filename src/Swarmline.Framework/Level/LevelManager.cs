using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Combat;
using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Framework.Level;

/// <summary>
/// The level's manager (a singleton of the scene). When created it reads the selected character's
/// index from the preference <see cref="SelectedCharacterKey"/> and spawns exactly one character:
/// a copy of the template at that index of <see cref="CharacterTemplates"/>, at
/// <see cref="InitialSpawnPoint"/> (the origin without one), unrotated, named like its template,
/// entered as the first of <see cref="Players"/>. It holds the pause flag and applies it to the
/// players (<see cref="CharacterPause"/>). When the first player dies it raises
/// <see cref="GameEventType.PlayerDeath"/>, and <see cref="DelayBeforeGameOver"/> seconds of game
/// time later shows <see cref="GameOverScreen"/> and raises <see cref="GameEventType.GameOver"/>.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    private Action? onPlayerDied;

    /// <summary>One character template per character index.</summary>
    public List<ObjectTemplate> CharacterTemplates { get; } = [];

    /// <summary>Index into <see cref="CharacterTemplates"/> of the character spawned.</summary>
    public int SelectedHeroIndex { get; set; }

    /// <summary>The preference holding the selected index; read when the manager is created.</summary>
    public string SelectedCharacterKey { get; set; } = "SelectedChar";

    /// <summary>Where the player appears; null for the origin.</summary>
    public Transform? InitialSpawnPoint { get; set; }

    /// <summary>The level's player characters; the spawned one first.</summary>
    public List<Character> Players { get; } = [];

    /// <summary>The pause flag; <see cref="CharacterPause"/> applies it to the players.</summary>
    public bool Paused { get; set; }

    /// <summary>Seconds of game time between the player's death and the end screen.</summary>
    public float DelayBeforeGameOver { get; set; } = 1f;

    /// <summary>The end screen shown when the run is over (configured on the scene); optional.</summary>
    public SceneObject? GameOverScreen { get; set; }

    /// <summary>True once the run is over and the end screen shown.</summary>
    public bool IsGameOver { get; private set; }

    /// <summary>Pauses every player character while the pause flag is set and resumes them when it is clear.</summary>
    public void CharacterPause()
    {
        for (int i = 0; i < Players.Count; i++)
        {
            if (Players[i].Exists())
            {
                Players[i].SetPaused(Paused);
            }
        }
    }

    /// <summary>Spawns the selected character (see the class summary). A selected index outside the
    /// list falls back to 0 with a log line; an empty list spawns nothing and logs it.</summary>
    public Character? SpawnSelectedCharacter()
    {
        if (CharacterTemplates.Count == 0)
        {
            Engine.Log.Error("The level manager has no character templates; no player is spawned.");
            return null;
        }

        int index = SelectedHeroIndex;
        if ((uint)index >= (uint)CharacterTemplates.Count)
        {
            Engine.Log.Error($"Selected character {index} is not in the list of {CharacterTemplates.Count}; character 0 is spawned.");
            index = 0;
        }

        var template = CharacterTemplates[index];
        var obj = Engine.InstantiateInactive(template);
        obj.Name = template.Name;
        var spawn = InitialSpawnPoint?.Position ?? Vector3.Zero;
        obj.Transform.Position = spawn;
        obj.Transform.Rotation = 0f;
        var character = obj.GetComponent<Character>() ?? obj.AddComponent<Character>();
        Players.Add(character);
        if (Players.Count == 1 && character.Health is { } health)
        {
            onPlayerDied ??= OnPlayerDied;
            health.Died += onPlayerDied;
        }

        obj.SetActive(true);
        return character;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SelectedHeroIndex = Engine.Preferences.GetInt(SelectedCharacterKey, 0);
        SpawnSelectedCharacter();
    }

    protected override void OnStart() => GameEvent.Trigger(GameEventType.LevelStart);

    protected override void OnDestroyed()
    {
        if (onPlayerDied != null && Players.Count > 0 && Players[0].Health is { } health)
        {
            health.Died -= onPlayerDied;
        }

        base.OnDestroyed();
    }

    private void OnPlayerDied()
    {
        GameEvent.Trigger(GameEventType.PlayerDeath);
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(ShowGameOver());
        }
    }

    private IEnumerator<Wait> ShowGameOver()
    {
        if (DelayBeforeGameOver > 0f)
        {
            yield return Wait.Seconds(DelayBeforeGameOver);
        }

        IsGameOver = true;
        GameOverScreen?.SetActive(true);
        GameEvent.Trigger(GameEventType.GameOver);
    }
}
