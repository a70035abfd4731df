using System.Numerics;
using Swarmline.Framework.Characters;
using Swarmline.Framework.Level;
using Swarmline.Game.Enemies;
using Swarmline.Game.Progression;
using Swarmline.Platform;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Pilots;

/// <summary>
/// What a person at the screen can see of a run: the character, the enemies and pickups inside
/// the camera's view, the character's health bar and the level-up offer. The pilots that play like
/// people read the run only through it.
/// </summary>
public sealed class PilotView
{
    private readonly Transform enemies;
    private readonly Transform items;
    private readonly Camera camera;

    private PilotView(Engine engine, Transform enemies, Transform items, UIChooseSkill offer, Camera camera)
    {
        Engine = engine;
        this.enemies = enemies;
        this.items = items;
        Offer = offer;
        this.camera = camera;
    }

    public Engine Engine { get; }

    public UIChooseSkill Offer { get; }

    /// <summary>The level-up offer is on the screen.</summary>
    public bool OfferOpen => Offer.SceneObject.ActiveInHierarchy;

    /// <summary>The player's character, when it is in the run.</summary>
    public Character? Player => LevelManager.Instance is { Players.Count: > 0 } level ? level.Players[0] : null;

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfView
    {
        get
        {
            float halfHeight = camera.OrthographicSize;
            var screen = Engine.Input.ScreenSize;
            return new Vector2(screen.Y > 0f ? halfHeight * screen.X / screen.Y : halfHeight * 16f / 9f, halfHeight);
        }
    }

    public int EnemySlots => enemies.ChildCount;

    public int ItemSlots => items.ChildCount;

    /// <summary>The view of a run scene built by the main scene builder; null for any other scene.</summary>
    public static PilotView? Of(Scene scene)
    {
        var spawner = scene.FindComponent<SpawnManager>();
        var hud = CanvasInGame.Instance;
        var camera = scene.Engine.MainCamera;
        if (spawner?._enemyRoot == null || spawner._itemRoot == null || hud == null || camera == null)
        {
            return null;
        }

        return new PilotView(scene.Engine, spawner._enemyRoot, spawner._itemRoot, hud._popupChooseSkill, camera);
    }

    /// <summary>Position of enemy slot <paramref name="i"/> (0 to <see cref="EnemySlots"/> − 1).</summary>
    public Vector2 EnemyAt(int i) => Flat(enemies.GetChild(i).Position);

    /// <summary>Position of pickup slot <paramref name="i"/>, and what it is (null for anything else).</summary>
    public Vector2 ItemAt(int i, out DropItemType? type)
    {
        var child = items.GetChild(i);
        type = child.SceneObject.GetComponent<DropItem>()?._type;
        return Flat(child.Position);
    }

    /// <summary>Whether an offset from the character lies inside the view.</summary>
    public bool OnScreen(Vector2 offset, Vector2 halfView) => MathF.Abs(offset.X) <= halfView.X && MathF.Abs(offset.Y) <= halfView.Y;

    /// <summary>The offer's entries that are shown, in display order.</summary>
    public int CardCount
    {
        get
        {
            int count = 0;
            var entries = Offer._skillInfo;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].SceneObject.ActiveSelf)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The button of the shown entry <paramref name="card"/> (0 to <see cref="CardCount"/> − 1).</summary>
    public Button? Card(int card)
    {
        var entries = Offer._skillInfo;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].SceneObject.ActiveSelf && card-- == 0)
            {
                return entries[i].SceneObject.GetComponent<Button>();
            }
        }

        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
