using System.Globalization;
using System.Numerics;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Frontend;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// Builds the lobby: title, banked hearts, the character, start and settings buttons, the character
/// popup with four cards, the settings panel, and the cover shown while the run loads. On the popup each buyable card's buy
/// control lies on its lock mask, and the lock covers the card's select control: an owned character
/// cannot be bought again and a locked one cannot be selected.
/// </summary>
public static class LobbySceneBuilder
{
    public const string SceneName = "Lobby";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 CardSize = new(290f, 230f);
    private static readonly SpriteRecipe LockShackle = new("ui-lock-shackle", SpriteShape.Ring, Rgba.FromHex(0x8D96B8), Rgba.FromHex(0x5A6380), Rgba.Clear, 34f, 38f, OutlineWidth: 0.04f, GlowSize: 0f);
    private static readonly SpriteRecipe LockBody = new("ui-lock-body", SpriteShape.RoundedSquare, Rgba.FromHex(0x8D96B8), Rgba.FromHex(0x5A6380), Rgba.Clear, 48f, 40f, OutlineWidth: 0.04f, GlowSize: 0f);

    /// <summary>The four playable characters as the lobby shows them, by character index.</summary>
    public static IReadOnlyList<LobbyCharacter> DefaultCharacters { get; } =
    [
        new("Ranger", "Steady all-rounder. Free from the start.", Icon("ui-char-0", SpriteShape.Circle, 0x46D2FF)),
        new("Vanguard", "Heavy frame that shrugs off the swarm.", Icon("ui-char-1", SpriteShape.Hexagon, 0x5BE37D)),
        new("Striker", "Quick on its feet, quicker on the trigger.", Icon("ui-char-2", SpriteShape.Diamond, 0xFF9A3C)),
        new("Warden", "Keeper of the field. The rarest of them all.", Icon("ui-char-3", SpriteShape.Star, 0xC77DFF)),
    ];

    /// <summary>Adds the lobby's objects to <paramref name="scene"/> and returns its lobby component.</summary>
    public static UILobby Build(Scene scene, IReadOnlyList<LobbyCharacter>? characters = null)
    {
        characters ??= DefaultCharacters;
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Rgba.FromHex(0x0B0E1A);
        scene.Add(cameraObject);

        var root = new SceneObject("LobbyCanvas");
        root.AddComponent<Canvas>();
        var lobby = root.AddComponent<UILobby>();

        var background = FrontendUi.Stretch<Panel>(root, "Background");
        background.Background = Rgba.FromHex(0x0E1222);

        FrontendUi.Label(root, "Title", "SWARMLINE", 96f, Top, new Vector2(0f, 150f), new Vector2(1000f, 120f), FrontendUi.Accent);
        FrontendUi.Label(root, "Subtitle", "Hold the ground. Outlast the swarm.", 28f, Top, new Vector2(0f, 240f), new Vector2(900f, 40f), FrontendUi.Muted);

        // Small and dim in the corner: there for a bug report, out of the way of play.
        var version = FrontendUi.Label(root, "Version", "v" + GameVersion.Number, 22f, BottomRight, new Vector2(-18f, -12f), new Vector2(260f, 30f), FrontendUi.Muted.WithAlpha(0.8f));
        version.Alignment = TextAlignment.BottomRight;

        var hearts = FrontendUi.Add<Panel>(root, "Hearts", TopRight, new Vector2(-28f, 28f), new Vector2(200f, 60f));
        hearts.Background = Rgba.FromHex(0x1B2140, 0.9f);
        FrontendUi.Picture(hearts.SceneObject, "HeartIcon", FrontendUi.HeartIcon, new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        var heartText = FrontendUi.Label(hearts.SceneObject, "HeartCount", "0", 32f, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(120f, 44f));
        heartText.Alignment = TextAlignment.Right;
        hearts.SceneObject.AddComponent<LobbyHeartCount>()._count = heartText;

        FrontendUi.TextButton(root, "BtnCharacter", "CHARACTERS", new Vector2(0.5f, 0.7f), new Vector2(-180f, 0f), new Vector2(320f, 88f), Rgba.FromHex(0x8D9BFF), lobby.OnClickSelectChar);
        FrontendUi.TextButton(root, "BtnStart", "START", new Vector2(0.5f, 0.7f), new Vector2(180f, 0f), new Vector2(320f, 88f), FrontendUi.Accent, lobby.OnClickStartGame);

        FrontendUi.TextButton(root, "BtnSettings", "SETTINGS", new Vector2(0.5f, 0.7f), new Vector2(0f, 112f), new Vector2(320f, 64f), FrontendUi.Muted, lobby.OnClickSettings, 26f);

        lobby._pnCharacter = BuildPopup(root, characters);
        lobby._pnSettings = SettingsPanelBuilder.Build(root);

        var cover = FrontendUi.Stretch<Image>(root, "ImgFade");
        cover.Color = Rgba.FromHex(0x05060C);
        FrontendUi.Label(cover.SceneObject, "Loading", "LOADING", 40f, Centre, Vector2.Zero, new Vector2(600f, 60f), FrontendUi.Muted);
        cover.SceneObject.SetActive(false);
        lobby._imgFade = cover.SceneObject;

        scene.Add(root);
        return lobby;
    }

    private static UIPopupCharacter BuildPopup(SceneObject root, IReadOnlyList<LobbyCharacter> characters)
    {
        // The dimmed backdrop takes the pointer, so the lobby's buttons cannot be hit through the popup.
        var backdrop = FrontendUi.Stretch<Image>(root, "PnCharacter");
        backdrop.Color = new Rgba(0f, 0f, 0f, 0.7f);
        var popupObject = backdrop.SceneObject;
        popupObject.AddComponent<OpacityGroup>();
        var fade = popupObject.AddComponent<CanvasFadeFx>();
        fade._delay = 0f;
        fade._durtion = 0.2f;
        var popup = popupObject.AddComponent<UIPopupCharacter>();

        var window = FrontendUi.Add<Panel>(popupObject, "Window", Centre, Vector2.Zero, new Vector2(1060f, 620f));
        window.Background = Rgba.FromHex(0x161B30);
        window.RaycastTarget = true;
        var w = window.SceneObject;

        FrontendUi.Label(w, "Title", "CHARACTERS", 44f, Top, new Vector2(0f, 22f), new Vector2(600f, 60f), FrontendUi.Accent);
        FrontendUi.Picture(w, "CurrencyIcon", FrontendUi.HeartIcon, TopRight, new Vector2(-230f, 30f));
        popup._currency = FrontendUi.Label(w, "Currency", "0", 32f, TopRight, new Vector2(-100f, 30f), new Vector2(120f, 44f));
        popup._currency.Alignment = TextAlignment.Left;
        FrontendUi.TextButton(w, "BtnClose", "X", TopRight, new Vector2(-24f, 24f), new Vector2(56f, 56f), Rgba.FromHex(0xFF6B6B), popup.OnClickClose, 28f);

        var selected = FrontendUi.Add<Panel>(w, "Selected", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(330f, 480f));
        selected.Background = Rgba.FromHex(0x1F2642);
        var s = selected.SceneObject;
        popup._selectedCharIcon = FrontendUi.Picture(s, "SelectedIcon", characters[0].Icon, Top, new Vector2(0f, 60f));
        popup._selectedCharName = FrontendUi.Label(s, "SelectedName", characters[0].Name, 38f, Top, new Vector2(0f, 220f), new Vector2(300f, 50f));
        popup._selectedCharDesc = FrontendUi.Label(s, "SelectedDesc", characters[0].Description, 24f, Top, new Vector2(0f, 290f), new Vector2(290f, 160f), FrontendUi.Muted);
        popup._selectedCharDesc.Alignment = TextAlignment.Top;

        int count = characters.Count;
        popup._icons = new Image[count];
        popup._charNames = new Text[count];
        popup._charDesces = new Text[count];
        popup._selectedBG = new SceneObject[count];
        popup._lockMask = new SceneObject[Math.Max(0, count - 1)];
        for (int i = 0; i < count; i++)
        {
            BuildCard(w, popup, i, characters[i]);
        }

        popupObject.SetActive(false);
        return popup;
    }

    private static void BuildCard(SceneObject window, UIPopupCharacter popup, int index, LobbyCharacter character)
    {
        var position = new Vector2(400f + (310f * (index % 2)), 110f + (250f * (index / 2)));
        var card = FrontendUi.Add<Panel>(window, $"Card{index}", TopLeft, position, CardSize).SceneObject;

        var highlight = FrontendUi.Stretch<Image>(card, "SelectedBG", -8f);
        highlight.Recipe = FrontendUi.RoundedBox(FrontendUi.Accent, CardSize + new Vector2(16f, 16f), glow: 0.6f);
        highlight.RaycastTarget = false;
        popup._selectedBG[index] = highlight.SceneObject;

        var select = FrontendUi.Stretch<Button>(card, "BtnSelect");
        select.Recipe = FrontendUi.RoundedBox(Rgba.FromHex(0x262E50), CardSize);
        select.OnClick.Add(() => popup.OnClickSelectHero(index));
        var s = select.SceneObject;
        popup._icons[index] = FrontendUi.Picture(s, "Icon", character.Icon, Top, new Vector2(0f, 28f));
        popup._charNames[index] = FrontendUi.Label(s, "Name", character.Name, 30f, Bottom, new Vector2(0f, -24f), new Vector2(260f, 44f));
        var description = FrontendUi.Label(s, "Desc", character.Description, 20f, Bottom, Vector2.Zero, new Vector2(260f, 40f));
        description.SceneObject.SetActive(false);
        popup._charDesces[index] = description;

        int price = GamePreferences.Price(index);
        if (price == 0)
        {
            return;
        }

        // Laid over the select control: while locked, only the buy control can be hit on this card.
        var mask = FrontendUi.Stretch<Image>(card, "LockMask");
        mask.Recipe = FrontendUi.RoundedBox(new Rgba(0.03f, 0.04f, 0.08f, 0.86f), CardSize);
        var m = mask.SceneObject;
        FrontendUi.Picture(m, "Shackle", LockShackle, Top, new Vector2(0f, 30f));
        FrontendUi.Picture(m, "Lock", LockBody, Top, new Vector2(0f, 54f));
        FrontendUi.Label(m, "Locked", "LOCKED", 24f, Top, new Vector2(0f, 106f), new Vector2(260f, 32f), FrontendUi.Muted);
        var buy = FrontendUi.TextButton(m, "BtnBuy", price.ToString(CultureInfo.InvariantCulture), Bottom, new Vector2(0f, -20f), new Vector2(180f, 56f), FrontendUi.Accent, () => popup.OnClickBuyHero(index), 28f);
        FrontendUi.Picture(buy.SceneObject, "HeartIcon", FrontendUi.HeartIcon with { Width = 28f, Height = 28f, Name = "ui-heart-28" }, new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        popup._lockMask[index - 1] = m;
    }

    private static SpriteRecipe Icon(string name, SpriteShape shape, uint rgb) =>
        new(name, shape, Rgba.FromHex(rgb), Rgba.FromHex(rgb) * new Rgba(0.5f, 0.5f, 0.5f), Rgba.FromHex(rgb, 0.55f), 110f, 110f);
}
