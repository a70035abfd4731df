/*
 * Gives the frontend tests a headless game whose lobby, loading scene and small run are joined by
 * real scene changes. The scene recipes store what they build in the properties, so Lobby and
 * Popup refer to the newest lobby after a return to it, and Level, Run, Hud and EndScreen stay
 * null until Main is first loaded. Tests call the screens' handlers or Tap a widget, then Step to
 * let the engine act on it.
 */
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Scenes;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Frontend;
using Swarmline.Game.Progression;
using Swarmline.Platform;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.Time;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Tests.Frontend;

/// <summary>An engine with the lobby loaded, the loading scene, and a small "Main": time manager,
/// run state, HUD, an end screen (hidden) and a level manager listing four character templates,
/// "Hero0" to "Hero3".</summary>
internal sealed class LobbyFixture
{
    /// <summary>
    /// Passing preferences opened from a folder lets two fixtures share stored data; without them
    /// each fixture starts with an empty store in memory. The beforeLobby hook runs once the engine
    /// exists but before the lobby loads, which is the time to prepare data that the lobby reads.
    /// The last step gives the lobby its first frame.
    /// </summary>
    public LobbyFixture(IPreferences? preferences = null, DataFolder? dataFolder = null, Action<Engine>? beforeLobby = null)
    {
        Log = new Log(writer: null, capture: true);
        Engine = new Engine(new EngineOptions { WallClock = new ManualWallClock(), Preferences = preferences ?? new InMemoryPreferences(), Log = Log, DataFolder = dataFolder });
        beforeLobby?.Invoke(Engine);
        Engine.RegisterScene(new SceneRecipe(LobbySceneBuilder.SceneName, scene => Lobby = LobbySceneBuilder.Build(scene)));
        Engine.RegisterScene(new SceneRecipe("Main", BuildRun));
        Engine.RegisterScene(new SceneRecipe(BridgeSceneBuilder.SceneName, scene => BridgeSceneBuilder.Build(scene)));
        Engine.LoadSceneNow(LobbySceneBuilder.SceneName);
        Step();
    }

    public Engine Engine { get; }

    public Log Log { get; }

    public IPreferences Preferences => Engine.Preferences;

    public UILobby Lobby { get; private set; } = null!;

    public UIPopupCharacter Popup => Lobby._pnCharacter;

    public LevelManager? Level { get; private set; }

    public MyGameManager? Run { get; private set; }

    public CanvasInGame? Hud { get; private set; }

    public UIEndGame? EndScreen { get; private set; }

    public void Step(int frames = 1)
    {
        // A test may hold two fixtures, so the engine is made current again before it ticks.
        Engine.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(1f / 60f);
        }
    }

    /// <summary>
    /// Character 0 has no lock, so the masks start at character 1: character 3 uses mask 2. Passing
    /// 0 would index -1 and throw.
    /// </summary>
    public bool LockShown(int character) => Popup._lockMask[character - 1].ActiveSelf;

    /// <summary>
    /// Returns -1 when no card is highlighted, and fails the test when more than one is.
    /// </summary>
    public int HighlightedCharacter()
    {
        int found = -1;
        for (int i = 0; i < Popup._selectedBG.Length; i++)
        {
            if (Popup._selectedBG[i].ActiveSelf)
            {
                Assert.Equal(-1, found);
                found = i;
            }
        }

        return found;
    }

    /// <summary>Presses and releases the pointer over the middle of a widget, a frame each.</summary>
    public void Tap(Widget widget)
    {
        var at = widget.ScreenRect.PointAt(new System.Numerics.Vector2(0.5f, 0.5f));
        var input = Engine.Input;
        input.PointerPosition = at;
        input.PointerPressed = true;
        input.PointerHeld = true;
        Step();
        input.PointerHeld = false;
        input.PointerReleased = true;
        Step();
    }

    public T Find<T>(SceneObject under, string name)
        where T : Component => under.FindChild(name)!.GetComponent<T>()!;

    private void BuildRun(Scene scene)
    {
        scene.Add(new SceneObject("TimeManager")).AddComponent<TimeManager>();
        Run = scene.Add(new SceneObject("GameManager")).AddComponent<MyGameManager>();
        // The manager's object joins the scene last, after the HUD is wired to it and its four
        // templates are listed.
        var managerObject = new SceneObject("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        var hud = HudLayout.Build(Run, manager);
        Hud = hud.Canvas;
        EndScreen = hud.EndScreen.GetComponent<UIEndGame>()!;
        scene.Add(hud.Root);

        for (int i = 0; i < 4; i++)
        {
            // Declared inside the loop, so each template keeps its own name; a lambda that read i
            // would see 4 after the loop.
            string name = "Hero" + i;
            manager.CharacterTemplates.Add(new ObjectTemplate(name, () =>
            {
                var hero = new SceneObject(name);
                hero.AddComponent<Character>();
                return hero;
            }));
        }

        Level = manager;
        scene.Add(managerObject);
    }
}
