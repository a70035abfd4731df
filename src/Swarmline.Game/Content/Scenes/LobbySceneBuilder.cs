using System.Globalization;
using System.Numerics;
using Swarmline.Game.Content.Characters;
using Swarmline.Game.Content.Ui;
using Swarmline.Game.Frontend;
using Swarmline.Game.Localization;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Scenes;

/// <summary>
/// Builds the lobby: title, banked hearts, the character the next run plays, the personal bests,
/// the characters, start, settings and quit buttons, the
/// character popup with four cards and a panel that tells about the card in focus, the settings
/// panel, the question asked before quitting, and the cover shown while the run loads. Every
/// screen declares its focus: the lobby (start first; Escape asks whether to quit), the popup (the
/// cards' controls, then close; Escape closes), the question (no first; Escape is no) and the cover,
/// which takes the keys while the run loads. On the popup each buyable card's buy control lies on
/// its lock mask, and the lock covers the card's select control: an owned character cannot be
/// bought again and a locked one cannot be selected.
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
    // The lobby's middle: the selected character's card, then a gap, then the column of the bests
    // over the buttons (680 wide); together they are centred under the title.
    private const float SelectedCardWidth = 250f;
    private const float ColumnWidth = 680f;
    private const float ColumnGap = 30f;
    private const float ColumnX = (SelectedCardWidth + ColumnGap) / 2f;
    private const float SelectedCardX = ColumnX - (ColumnWidth / 2f) - ColumnGap - (SelectedCardWidth / 2f);

    private static readonly Vector2 CardSize = new(290f, 230f);
    private static readonly Vector2 BuySize = new(180f, 56f);
    private static readonly SpriteRecipe LockShackle = new("ui-lock-shackle", SpriteShape.Ring, Rgba.FromHex(0x8D96B8), Rgba.FromHex(0x5A6380), Rgba.Clear, 34f, 38f, OutlineWidth: 0.04f, GlowSize: 0f);
    private static readonly SpriteRecipe LockBody = new("ui-lock-body", SpriteShape.RoundedSquare, Rgba.FromHex(0x8D96B8), Rgba.FromHex(0x5A6380), Rgba.Clear, 48f, 40f, OutlineWidth: 0.04f, GlowSize: 0f);

    /// <summary>Adds the lobby's objects to <paramref name="scene"/> and returns its lobby component.
    /// <paramref name="characters"/> gives the cards' icons (the game's four by default); names
    /// and descriptions come from the string tables by character index.</summary>
    public static UILobby Build(Scene scene, IReadOnlyList<LobbyCharacter>? characters = null)
    {
        characters ??= CharacterRoster.ForLobby();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().Background = Rgba.FromHex(0x0B0E1A);
        scene.Add(cameraObject);

        var root = new SceneObject("LobbyCanvas");
        root.AddComponent<Canvas>();
        var lobby = root.AddComponent<UILobby>();
        var scope = root.AddComponent<FocusScope>();
        scope.Back = lobby.OnClickAskQuit;

        var background = FrontendUi.Stretch<Panel>(root, "Background");
        background.Background = Rgba.FromHex(0x0E1222);

        // The middle of the lobby keeps the shape of the 1280 × 720 reference in any window: a tall
        // or a wide one adds room around it, and title, character, bests and buttons stay together.
        var middle = FrontendUi.Add<Panel>(root, "Middle", Centre, Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        FrontendUi.Label(middle, "Title", "SWARMLINE", 96f, Top, new Vector2(0f, 150f), new Vector2(1000f, 120f), FrontendUi.Accent);
        Localized(FrontendUi.Label(middle, "Subtitle", "", 28f, Top, new Vector2(0f, 240f), new Vector2(900f, 40f), FrontendUi.Muted), UiText.Subtitle);

        // Small and dim in the corner: there for a bug report, out of the way of play.
        var version = FrontendUi.Label(root, "Version", "v" + GameVersion.Number, 22f, BottomRight, new Vector2(-18f, -12f), new Vector2(260f, 30f), FrontendUi.Muted.WithAlpha(0.8f));
        version.Alignment = TextAlignment.BottomRight;

        var hearts = FrontendUi.Add<Panel>(root, "Hearts", TopRight, new Vector2(-28f, 28f), new Vector2(200f, 60f));
        hearts.Background = Rgba.FromHex(0x1B2140, 0.9f);
        FrontendUi.Picture(hearts.SceneObject, "HeartIcon", FrontendUi.HeartIcon, new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        var heartText = FrontendUi.Label(hearts.SceneObject, "HeartCount", "0", 32f, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(120f, 44f));
        heartText.Alignment = TextAlignment.Right;
        hearts.SceneObject.AddComponent<LobbyHeartCount>()._count = heartText;

        BuildSelectedCharacter(middle, characters);
        BuildBests(middle);

        var characterButton = Button(middle, "BtnCharacter", UiText.Characters, new Vector2(ColumnX - 180f, 0f), new Vector2(320f, 88f), Rgba.FromHex(0x8D9BFF), lobby.OnClickSelectChar, 30f);
        var start = Button(middle, "BtnStart", UiText.Start, new Vector2(ColumnX + 180f, 0f), new Vector2(320f, 88f), FrontendUi.Accent, lobby.OnClickStartGame, 30f);
        var settings = Button(middle, "BtnSettings", UiText.Settings, new Vector2(ColumnX - 180f, 112f), new Vector2(320f, 64f), FrontendUi.Muted, lobby.OnClickSettings, 26f);
        var quit = Button(middle, "BtnQuit", UiText.Quit, new Vector2(ColumnX + 180f, 112f), new Vector2(320f, 64f), Rgba.FromHex(0xFF8A80), lobby.OnClickQuit, 26f);
        scope.Order.AddRange([characterButton, start, settings, quit]);
        scope.DefaultFocus = start;

        lobby._pnCharacter = BuildPopup(root, characters);
        lobby._pnCharacter._lobbyHearts = hearts.SceneObject;
        lobby._pnSettings = SettingsPanelBuilder.Build(root);
        lobby._pnQuit = BuildQuitQuestion(root, lobby);

        var cover = FrontendUi.Stretch<Image>(root, "ImgFade");
        cover.Color = Rgba.FromHex(0x05060C);
        Localized(FrontendUi.Label(cover.SceneObject, "Loading", "", 40f, Centre, Vector2.Zero, new Vector2(600f, 60f), FrontendUi.Muted), UiText.Loading);

        // While the run loads no key may start it again or open a popup behind the cover.
        cover.SceneObject.AddComponent<FocusScope>();
        cover.SceneObject.SetActive(false);
        lobby._imgFade = cover.SceneObject;

        scene.Add(root);
        return lobby;
    }

    // Left of the bests and the buttons, as tall as they are together: the character the next run
    // plays, drawn as the character popup draws it.
    private static void BuildSelectedCharacter(SceneObject middle, IReadOnlyList<LobbyCharacter> characters)
    {
        var plate = FrontendUi.Add<Panel>(middle, "SelectedCharacter", Top, new Vector2(SelectedCardX, 300f), new Vector2(SelectedCardWidth, 336f));
        plate.Background = Rgba.FromHex(0x1B2140, 0.9f);
        var p = plate.SceneObject;
        var shown = p.AddComponent<LobbySelectedCharacter>();
        shown._icons = characters.Select(c => c.Icon).ToArray();
        shown._icon = FrontendUi.Picture(p, "Icon", characters[0].Icon, Top, new Vector2(0f, 56f));
        shown._name = FrontendUi.Label(p, "Name", "", 32f, Top, new Vector2(0f, 188f), new Vector2(SelectedCardWidth - 20f, 44f));
        shown._description = FrontendUi.Label(p, "Desc", "", 20f, Top, new Vector2(0f, 236f), new Vector2(SelectedCardWidth - 30f, 90f), FrontendUi.Muted);
        shown._description.Alignment = TextAlignment.Top;
    }

    // Between the subtitle and the buttons: the bests of every run and of the selected character.
    private static void BuildBests(SceneObject root)
    {
        var plate = FrontendUi.Add<Panel>(root, "Bests", Top, new Vector2(ColumnX, 300f), new Vector2(680f, 118f));
        plate.Background = Rgba.FromHex(0x1B2140, 0.9f);
        var p = plate.SceneObject;
        var bests = p.AddComponent<LobbyBests>();
        bests._title = FrontendUi.Label(p, "Title", "", 18f, Top, new Vector2(0f, 10f), new Vector2(640f, 24f), FrontendUi.Muted);
        // Names end left of the middle and the lines start right of it, so a usual line sits centred.
        bests._overallName = BestsCell(p, "AllName", 42f, 60f, 200f, TextAlignment.Right, FrontendUi.Muted);
        bests._overall = BestsCell(p, "All", 42f, 280f, 380f, TextAlignment.Left, FrontendUi.Ink);
        bests._characterName = BestsCell(p, "CharacterName", 78f, 60f, 200f, TextAlignment.Right, FrontendUi.Muted);
        bests._character = BestsCell(p, "Character", 78f, 280f, 380f, TextAlignment.Left, FrontendUi.Ink);
        bests._empty = BestsCell(p, "Empty", 60f, 20f, 640f, TextAlignment.Center, FrontendUi.Ink);
    }

    private static Text BestsCell(SceneObject plate, string name, float y, float x, float width, TextAlignment alignment, Rgba color)
    {
        var text = FrontendUi.Label(plate, name, "", 24f, TopLeft, new Vector2(x, y), new Vector2(width, 30f), color);
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    private static Button Button(SceneObject parent, string name, UiText label, Vector2 position, Vector2 size, Rgba fill, Action onClick, float fontSize)
    {
        var button = FrontendUi.TextButton(parent, name, "", new Vector2(0.5f, 0.7f), position, size, fill, onClick, fontSize);
        Localized(FrontendUi.LabelOf(button), label);
        return button;
    }

    private static Text Localized(Text text, UiText key)
    {
        LocalizedText.Bind(text, key);
        return text;
    }

    private static SceneObject BuildQuitQuestion(SceneObject root, UILobby lobby)
    {
        var backdrop = FrontendUi.Stretch<Image>(root, "PnQuit");
        backdrop.Color = new Rgba(0f, 0f, 0f, 0.7f);
        var question = backdrop.SceneObject;
        var scope = question.AddComponent<FocusScope>();
        scope.Back = lobby.OnClickStay;

        var window = FrontendUi.Add<Panel>(question, "Window", Centre, Vector2.Zero, new Vector2(560f, 260f));
        window.Background = Rgba.FromHex(0x161B30);
        window.RaycastTarget = true;
        var w = window.SceneObject;
        Localized(FrontendUi.Label(w, "Question", "", 38f, Top, new Vector2(0f, 40f), new Vector2(500f, 60f)), UiText.QuitQuestion);
        var yes = FrontendUi.TextButton(w, "BtnYes", "", Bottom, new Vector2(-125f, -40f), new Vector2(210f, 70f), Rgba.FromHex(0xFF8A80), lobby.OnClickQuitConfirmed, 28f);
        var no = FrontendUi.TextButton(w, "BtnNo", "", Bottom, new Vector2(125f, -40f), new Vector2(210f, 70f), FrontendUi.Accent, lobby.OnClickStay, 28f);
        yes.Pivot = new Vector2(0.5f, 1f);
        no.Pivot = new Vector2(0.5f, 1f);
        Localized(FrontendUi.LabelOf(yes), UiText.Yes);
        Localized(FrontendUi.LabelOf(no), UiText.No);
        scope.Order.AddRange([yes, no]);
        scope.DefaultFocus = no;
        question.SetActive(false);
        return question;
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
        var scope = popupObject.AddComponent<FocusScope>();
        scope.Back = popup.OnClickClose;

        var window = FrontendUi.Add<Panel>(popupObject, "Window", Centre, Vector2.Zero, new Vector2(1060f, 620f));
        window.Background = Rgba.FromHex(0x161B30);
        window.RaycastTarget = true;
        var w = window.SceneObject;

        Localized(FrontendUi.Label(w, "Title", "", 44f, Top, new Vector2(0f, 22f), new Vector2(600f, 60f), FrontendUi.Accent), UiText.Characters);
        FrontendUi.Picture(w, "CurrencyIcon", FrontendUi.HeartIcon, TopRight, new Vector2(-230f, 30f));
        popup._currency = FrontendUi.Label(w, "Currency", "0", 32f, TopRight, new Vector2(-100f, 30f), new Vector2(120f, 44f));
        popup._currency.Alignment = TextAlignment.Left;
        var close = FrontendUi.TextButton(w, "BtnClose", "X", TopRight, new Vector2(-24f, 24f), new Vector2(56f, 56f), Rgba.FromHex(0xFF6B6B), popup.OnClickClose, 28f);

        var selected = FrontendUi.Add<Panel>(w, "Selected", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(330f, 480f));
        selected.Background = Rgba.FromHex(0x1F2642);
        var s = selected.SceneObject;
        popup._selectedCharIcon = FrontendUi.Picture(s, "SelectedIcon", characters[0].Icon, Top, new Vector2(0f, 40f));
        popup._selectedCharName = FrontendUi.Label(s, "SelectedName", "", 38f, Top, new Vector2(0f, 166f), new Vector2(300f, 50f));
        popup._selectedCharDesc = FrontendUi.Label(s, "SelectedDesc", "", 24f, Top, new Vector2(0f, 224f), new Vector2(290f, 150f), FrontendUi.Muted);
        popup._selectedCharDesc.Alignment = TextAlignment.Top;
        popup._status = FrontendUi.Label(s, "Status", "", 24f, Top, new Vector2(0f, 384f), new Vector2(300f, 36f), FrontendUi.Accent);
        popup._feedback = FrontendUi.Label(s, "Feedback", "", 22f, Top, new Vector2(0f, 424f), new Vector2(300f, 34f), FrontendUi.HeartRed);

        int count = characters.Count;
        popup._icons = new Image[count];
        popup._charNames = new Text[count];
        popup._charDesces = new Text[count];
        popup._selectedBG = new SceneObject[count];
        popup._lockMask = new SceneObject[Math.Max(0, count - 1)];
        popup._selectButtons = new Button[count];
        popup._buyButtons = new Button?[count];
        popup._buyRecipe = FrontendUi.RoundedBox(FrontendUi.Accent, BuySize);
        popup._buyShortRecipe = FrontendUi.RoundedBox(Rgba.FromHex(0x3A4260), BuySize);
        for (int i = 0; i < count; i++)
        {
            BuildCard(w, popup, i, characters[i]);
            scope.Order.Add(popup._selectButtons[i]);
            if (popup._buyButtons[i] is { } buy)
            {
                scope.Order.Add(buy);
            }
        }

        scope.Order.Add(close);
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
        popup._selectButtons[index] = select;
        var s = select.SceneObject;
        popup._icons[index] = FrontendUi.Picture(s, "Icon", character.Icon, Top, new Vector2(0f, 28f));
        var name = FrontendUi.Label(s, "Name", "", 30f, Bottom, new Vector2(0f, -24f), new Vector2(260f, 44f));
        LocalizedText.Bind(name, table => table.CharacterName(index));
        popup._charNames[index] = name;
        var description = FrontendUi.Label(s, "Desc", "", 20f, Bottom, Vector2.Zero, new Vector2(260f, 40f));
        LocalizedText.Bind(description, table => table.CharacterDescription(index));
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
        Localized(FrontendUi.Label(m, "Locked", "", 24f, Top, new Vector2(0f, 106f), new Vector2(260f, 32f), FrontendUi.Muted), UiText.Locked);
        var buy = FrontendUi.TextButton(m, "BtnBuy", price.ToString(CultureInfo.InvariantCulture), Bottom, new Vector2(0f, -20f), BuySize, FrontendUi.Accent, () => popup.OnClickBuyHero(index), 28f);
        FrontendUi.Picture(buy.SceneObject, "HeartIcon", FrontendUi.HeartIcon with { Width = 28f, Height = 28f, Name = "ui-heart-28" }, new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        popup._buyButtons[index] = buy;
        popup._lockMask[index - 1] = m;
    }
}
