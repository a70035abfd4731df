using System.Globalization;
using System.Numerics;
using Swarmline.Framework.Combat;
using Swarmline.Framework.Level;
using Swarmline.Game.Content.Templates;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Platform.Input;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Builds the screens of a run on a 1280 × 720 reference canvas: the experience bar across the
/// top with the level text on a plate under its left end, the pause button in the top-right corner,
/// the eight cool-down icons in a row centred on the bottom edge (clear of the joystick resting in
/// the bottom-left corner), and the popups (level-up offer, pause, end of run,
/// test menu), each a modal panel over the whole screen that starts hidden, and the settings panel
/// that the pause popup opens. Also the player's
/// floating health bar.
/// </summary>
public static class HudLayout
{
    public const int CoolIconCount = 8;
    public const int OfferEntries = 3;

    /// <summary>Height of the experience bar along the top edge, reference units.</summary>
    public const float ExpBarHeight = 22f;

    /// <summary>Top of the row under the experience bar (level plate, pause button), reference units.</summary>
    public const float TopRowY = 36f;

    /// <summary>Height of the plates in the row under the experience bar, reference units.</summary>
    public const float TopRowHeight = 44f;

    private const float TopMargin = 10f;

    private const float PauseSize = 60f;

    /// <summary>Gap between the right edge and the right end of the kills' plate, reference units:
    /// the plate sits left of the pause button.</summary>
    public const float TopRowKillsRight = TopMargin + PauseSize + TopMargin;

    /// <summary>Side of a cool-down icon's slot, reference units.</summary>
    public const float CoolIconSize = 54f;

    /// <summary>Gap between the cool-down row and the bottom edge, reference units.</summary>
    public const float CoolIconMargin = 16f;

    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba PanelColor = Rgba.FromHex(0x1B2233, 0.95f);
    private static readonly Rgba ButtonColor = Rgba.FromHex(0x3A4A6B);
    private static readonly Rgba Accent = Rgba.FromHex(0x59C3FF);
    private static readonly Rgba Muted = Rgba.FromHex(0x8D96B8);

    private static readonly Rgba PlateColor = Rgba.FromHex(0x0B0E17, 0.75f);
    private static readonly Rgba SlotColor = Rgba.FromHex(0x10141F, 0.8f);
    private static readonly SpriteRecipe CoolShade = new("HudCoolShade", SpriteShape.Circle, Rgba.FromHex(0x05070C), Rgba.Clear, Rgba.Clear, CoolIconSize, CoolIconSize, 0f, 0f);
    private static readonly SpriteRecipe Heart = new("HudHeart", SpriteShape.Heart, Rgba.FromHex(0xFF4D6D), Rgba.FromHex(0x7A1022), Rgba.FromHex(0xFF4D6D, 0.4f), 48f, 48f);
    // The track is lighter than the ground, so a bar that is half empty still reads as a bar and not as a stray dash.
    // The player's bar: a dark plate with a black rim under a bright fill, wide enough to read over a crowd.
    private const float BarFillWidth = 1.3f;
    private static readonly SpriteRecipe BarBack = new(
        "HpBarBack", SpriteShape.Square, Rgba.FromHex(Palette.HealthBack, 0.95f), Rgba.FromHex(Palette.HealthEdge), Rgba.FromHex(Palette.HealthEdge, 0.5f), 1.44f, 0.28f, 0.2f, 0.3f);

    private static readonly SpriteRecipe BarFill = new("HpBarFill", SpriteShape.Square, Rgba.FromHex(Palette.HealthFill), Rgba.Clear, Rgba.Clear, BarFillWidth, 0.15f, 0f, 0f);

    /// <summary>Builds the HUD of <paramref name="run"/>, played under <paramref name="level"/>, as a
    /// detached tree; add <see cref="HudObjects.Root"/> to the scene.</summary>
    public static HudObjects Build(MyGameManager run, LevelManager level)
    {
        var root = new SceneObject("CanvasInGame");
        root.AddComponent<Canvas>().SortOrder = 10;
        var canvas = root.AddComponent<CanvasInGame>();
        canvas._run = run;
        var test = root.AddComponent<UITest>();
        var keys = root.AddComponent<HudKeys>();
        keys._canvas = canvas;
        keys._test = test;
        var focus = root.AddComponent<FocusPause>();
        focus._canvas = canvas;
        focus._level = level;

        canvas._expSlider = BuildExpBar(root);
        // The level sits on a plate of its own so it stays readable over the swarm.
        var levelPlate = AddPlate(root, "LevelPlate", Vector2.Zero, new Vector2(TopMargin, TopRowY), new Vector2(124f, TopRowHeight));
        canvas._txtLevel = AddText(levelPlate.SceneObject, "LevelText", "LV.1", 30f, TextAlignment.Center);
        canvas._txtLevel.StretchToParent();
        canvas._txtLevel.Wrap = false;

        // The level is written in place at every level-up: room for it from the start.
        canvas._txtLevel.ReserveCharacters(16);

        var pause = AddButton(root, "PauseButton", null, canvas.OnClickPause);
        pause.SetAnchor(new Vector2(1f, 0f));
        pause.AnchoredPosition = new Vector2(-TopMargin, TopRowY);
        pause.Size = new Vector2(PauseSize, PauseSize);
        AddPauseBar(pause.SceneObject, -9f);
        AddPauseBar(pause.SceneObject, 9f);

        BuildCoolIcons(root, canvas);
        var choose = BuildChooseSkill(root);
        choose._level = level;
        canvas._popupChooseSkill = choose;
        canvas._popupPause = BuildPausePopup(root, canvas);
        var end = BuildEndScreen(root, canvas);
        test._testMenu = BuildTestMenu(root, test);
        return new HudObjects(root, canvas, choose, test, end);
    }

    /// <summary>Adds the floating health bar above <paramref name="player"/> (a character with a health component).</summary>
    public static PlayerHpBar AddPlayerHpBar(SceneObject player, float height = 1.1f)
    {
        var barObject = player.AddChild(new SceneObject("PlayerHpBar"));
        barObject.Transform.LocalPosition = new Vector3(0f, height, -1f);
        var back = barObject.AddComponent<SpriteRenderer>();
        back.Recipe = BarBack;
        back.Blinks = false;

        // Over everything in the world, the character included.
        back.SortingOrder = 200;

        // The fill's own origin sits at the bar's left end, so scaling it along x shortens it toward the left.
        var fill = barObject.AddChild(new SceneObject("Fill"));
        fill.Transform.LocalPosition = new Vector3(-BarFillWidth / 2f, 0f, 0f);
        var sprite = fill.AddChild(new SceneObject("FillSprite"));
        sprite.Transform.LocalPosition = new Vector3(BarFillWidth / 2f, 0f, 0f);
        var fillRenderer = sprite.AddComponent<SpriteRenderer>();
        fillRenderer.Recipe = BarFill;
        fillRenderer.Blinks = false;
        fillRenderer.SortingOrder = 201;

        var bar = barObject.AddComponent<PlayerHpBar>();
        bar.Target = player.GetComponent<Health>();
        bar.Fill = fill.Transform;
        return bar;
    }

    private static Slider BuildExpBar(SceneObject root)
    {
        var barObject = root.AddChild(new SceneObject("ExpBar"));
        var slider = barObject.AddComponent<Slider>();
        slider.AnchorMin = Vector2.Zero;
        slider.AnchorMax = new Vector2(1f, 0f);
        slider.Pivot = new Vector2(0.5f, 0f);
        slider.Size = new Vector2(-2f * TopMargin, ExpBarHeight);
        slider.AnchoredPosition = new Vector2(0f, 6f);

        var back = barObject.AddChild(new SceneObject("Background")).AddComponent<Image>();
        back.StretchToParent();
        back.Color = Rgba.FromHex(0x283044, 0.9f);
        back.RaycastTarget = false;

        var fill = barObject.AddChild(new SceneObject("Fill")).AddComponent<Image>();
        fill.Size = Vector2.Zero;
        fill.Color = Accent;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        slider.Value = 0f;
        return slider;
    }

    private static void BuildCoolIcons(SceneObject root, CanvasInGame canvas)
    {
        canvas._imgSkillCoolIcon = new Image[CoolIconCount];
        canvas._imgSkillCoolIconRoot = new SceneObject[CoolIconCount];
        var slots = new Widget[CoolIconCount];
        for (int i = 0; i < CoolIconCount; i++)
        {
            var skill = SkillCatalogue.CoolDownSkills[i];
            var icon = SkillCatalogue.IconOf(skill);
            var iconRoot = root.AddChild(new SceneObject("SkillCool" + i));
            var slot = iconRoot.AddComponent<Image>();
            slot.SetAnchor(new Vector2(0.5f, 1f));
            slot.AnchoredPosition = new Vector2(0f, -CoolIconMargin);
            slot.Size = new Vector2(CoolIconSize, CoolIconSize);
            slot.Recipe = new SpriteRecipe("HudCoolSlot" + skill, SpriteShape.Circle, SlotColor, icon.Fill.WithAlpha(0.85f), Rgba.Clear, CoolIconSize, CoolIconSize, 0.06f, 0f);
            slot.RaycastTarget = false;

            // The catalogue's icon has a dark outline for the light offer cards; on the dark slot
            // the outline takes the skill's colour so the small picture keeps its shape.
            var picture = iconRoot.AddChild(new SceneObject("Icon")).AddComponent<Image>();
            picture.Size = new Vector2(CoolIconSize * 0.62f, CoolIconSize * 0.62f);
            picture.Recipe = icon with { Name = "HudCool" + skill, Fill = icon.Fill.WithAlpha(0.35f), Outline = icon.Fill, OutlineWidth = 0.12f, GlowSize = 0f, Glow = Rgba.Clear };
            picture.RaycastTarget = false;

            // A disc of shade whose slice shrinks clockwise from the top as the skill comes back.
            var overlay = iconRoot.AddChild(new SceneObject("Overlay")).AddComponent<Image>();
            overlay.StretchToParent();
            overlay.Recipe = CoolShade;
            overlay.Color = Rgba.White.WithAlpha(0.7f);
            overlay.FillMethod = FillMethod.Radial360;
            overlay.FillOrigin = FillOrigin.Top;
            overlay.FillClockwise = false;
            overlay.FillAmount = 0f;
            overlay.RaycastTarget = false;

            canvas._imgSkillCoolIcon[i] = overlay;
            canvas._imgSkillCoolIconRoot[i] = iconRoot;
            slots[i] = slot;
            iconRoot.SetActive(false);
        }

        var row = root.AddComponent<CoolIconRow>();
        row.Icons = slots;
        row.Spacing = CoolIconSize + 8f;
        row.BottomMargin = CoolIconMargin;
    }

    private static UIChooseSkill BuildChooseSkill(SceneObject root)
    {
        // As tall as the space between the HUD's top row and the cool-down icons allows: the cards,
        // the row of reroll, skip and banish under them, and the hint.
        var popupObject = AddModal(root, "PopupChooseSkill", new Vector2(1100f, 560f), UiText.LevelUp, out var box);
        var popup = popupObject.AddComponent<UIChooseSkill>();

        // A key mashed in the fight must not pick blind: the cards take keys after a moment.
        var scope = popupObject.AddComponent<FocusScope>();
        scope.InputDelay = 0.4f;
        Key[] keys = [Key.D1, Key.D2, Key.D3];
        for (int i = 0; i < OfferEntries; i++)
        {
            int buttonID = i;
            var entryButton = AddButton(box, "Entry" + i, null, () => popup.OnClickSkill(buttonID));
            entryButton.SetAnchor(new Vector2(0.5f, 0.5f));
            entryButton.AnchoredPosition = new Vector2((i - 1) * 360f, -15f);
            entryButton.Size = new Vector2(340f, 360f);
            scope.Order.Add(entryButton);
            scope.AddShortcut(keys[i], entryButton);
            var entryObject = entryButton.SceneObject;
            var entry = entryObject.AddComponent<UISkillInfo>();

            entry._icon = entryObject.AddChild(new SceneObject("Icon")).AddComponent<Image>();
            entry._icon.SetAnchor(new Vector2(0.5f, 0f));
            entry._icon.AnchoredPosition = new Vector2(0f, 20f);
            entry._icon.Size = new Vector2(96f, 96f);
            entry._icon.RaycastTarget = false;

            // The key that takes this card, in its top-left corner.
            var number = AddText(entryObject, "Key", (i + 1).ToString(CultureInfo.InvariantCulture), 24f, TextAlignment.Center);
            number.SetAnchor(Vector2.Zero);
            number.AnchoredPosition = new Vector2(12f, 10f);
            number.Size = new Vector2(34f, 34f);
            number.Color = Accent;

            entry._name = AddText(entryObject, "Name", "", 28f, TextAlignment.Center);
            Place(entry._name, 124f, 40f);
            entry._desc1 = AddText(entryObject, "Desc1", "", 20f, TextAlignment.Top);
            Place(entry._desc1, 168f, 84f);
            entry._desc2 = AddText(entryObject, "Desc2", "", 20f, TextAlignment.Top);
            entry._desc2.Color = Accent;
            Place(entry._desc2, 256f, 60f);
            entry._level = AddText(entryObject, "Level", "", 20f, TextAlignment.Center);
            Place(entry._level, 320f, 30f);
            popup._skillInfo.Add(entry);
        }

        var hint = AddText(box, "Hint", "", 20f, TextAlignment.Center);
        hint.SetAnchor(new Vector2(0.5f, 1f));
        hint.AnchoredPosition = new Vector2(0f, -14f);
        hint.Size = new Vector2(1000f, 28f);
        hint.Color = Muted;
        BuildOfferTools(popupObject, box, popup, scope, hint);

        popupObject.SetActive(false);
        return popup;
    }

    // Reroll, skip and banish in a row under the cards, after the cards in the focus order, on R, X and B.
    private static void BuildOfferTools(SceneObject popupObject, SceneObject box, UIChooseSkill popup, FocusScope scope, Text hint)
    {
        var view = popupObject.AddComponent<OfferToolsView>();
        view._offer = popup;
        view._hint = hint;
        view._hintColor = Muted;
        view._buttonColor = ButtonColor;
        view._cardColor = ButtonColor;
        view._banishColor = Rgba.FromHex(0x9A3446);
        view._cards = new Button[popup._skillInfo.Count];
        for (int i = 0; i < view._cards.Length; i++)
        {
            view._cards[i] = popup._skillInfo[i].SceneObject.GetComponent<Button>()!;
        }

        (view._reroll, view._rerollText) = OfferTool(box, "Reroll", -250f, popup.OnClickReroll);
        (view._skip, view._skipText) = OfferTool(box, "Skip", 0f, popup.OnClickSkip);
        (view._banish, view._banishText) = OfferTool(box, "Banish", 250f, popup.OnClickBanish);
        scope.Order.AddRange([view._reroll, view._skip, view._banish]);
        scope.AddShortcut(Key.R, view._reroll);
        scope.AddShortcut(Key.X, view._skip);
        scope.AddShortcut(Key.B, view._banish);

        // Escape puts an armed banish down again; the choice itself is never dismissed.
        scope.Back = () =>
        {
            if (popup.Banishing)
            {
                popup.OnClickBanish();
            }
        };
    }

    private static (Button Button, Text Label) OfferTool(SceneObject box, string name, float x, Action click)
    {
        var button = AddButton(box, name, null, click);
        button.SetAnchor(new Vector2(0.5f, 1f));
        button.AnchoredPosition = new Vector2(x, -52f);
        button.Size = new Vector2(220f, 46f);
        var label = AddText(button.SceneObject, "Label", "", 22f, TextAlignment.Center);
        label.StretchToParent();
        return (button, label);
    }

    private static SceneObject BuildPausePopup(SceneObject root, CanvasInGame canvas)
    {
        var popup = AddModal(root, "PopupPause", new Vector2(420f, 510f), UiText.Pause, out var box);
        popup.AddComponent<UIPause>();
        var scope = popup.AddComponent<FocusScope>();
        scope.Back = canvas.OnClickResume;
        scope.Order.Add(AddColumnButton(box, "Resume", UiText.Resume, 0, canvas.OnClickResume));
        scope.Order.Add(AddColumnButton(box, "Restart", UiText.Restart, 1, canvas.OnClickReStart));
        scope.Order.Add(AddColumnButton(box, "Settings", UiText.SettingsItem, 2, canvas.OnClickSettings));
        scope.Order.Add(AddColumnButton(box, "Lobby", UiText.Lobby, 3, canvas.OnClickLobby));
        AddSeedLine(box, popup);
        popup.SetActive(false);

        // On a canvas of its own above the HUD; the pause stays in force while it is open.
        canvas._popupSettings = SettingsPanelBuilder.Build(root);
        return popup;
    }

    private static SceneObject BuildEndScreen(SceneObject root, CanvasInGame canvas)
    {
        // Row 1 is left for the results page's button, which the run's records add.
        var screen = AddModal(root, "EndGame", new Vector2(460f, 520f), UiText.GameOver, out var box);
        var heart = box.AddChild(new SceneObject("Heart")).AddComponent<Image>();
        heart.Recipe = Heart;
        heart.SetAnchor(new Vector2(0.5f, 0f));
        heart.AnchoredPosition = new Vector2(-50f, 100f);
        heart.Size = new Vector2(48f, 48f);
        heart.RaycastTarget = false;
        var count = AddText(box, "HeartCount", "x0", 36f, TextAlignment.Left);
        count.SetAnchor(new Vector2(0.5f, 0f));
        count.AnchoredPosition = new Vector2(40f, 100f);
        count.Size = new Vector2(120f, 48f);
        var end = screen.AddComponent<UIEndGame>();
        end._heartCount = count;
        end._run = canvas._run;

        // Back leaves for the lobby, the way out of a finished run; a moment passes first, so a
        // key pressed as the player fell does not skip the screen.
        var scope = screen.AddComponent<FocusScope>();
        scope.Back = canvas.OnClickLobby;
        scope.InputDelay = 0.6f;
        scope.Order.Add(AddColumnButton(box, "Restart", UiText.Restart, 2, canvas.OnClickReStart));
        scope.Order.Add(AddColumnButton(box, "Lobby", UiText.Lobby, 3, canvas.OnClickLobby));
        AddSeedLine(box, screen);
        screen.SetActive(false);
        return screen;
    }

    // The run's seed under the buttons of a popup: the number that replays this run with --seed.
    private static void AddSeedLine(SceneObject box, SceneObject popup)
    {
        var seed = AddText(box, "Seed", "", 20f, TextAlignment.Center);
        seed.SetAnchor(new Vector2(0.5f, 1f));
        seed.AnchoredPosition = new Vector2(0f, -14f);
        seed.Size = new Vector2(360f, 28f);
        seed.Color = Muted;
        var engine = popup.Engine;
        LocalizedText.Bind(seed, table => table.Format(UiText.Seed, RunSeeds.Of(engine).Current));
    }

    private static SceneObject BuildTestMenu(SceneObject root, UITest test)
    {
        const int rowsPerColumn = 13;
        const float columnWidth = 330f;
        const float rowHeight = 30f;

        // Below the HUD's top row and above the cool-down icons, so no plate of the HUD lies over it.
        var menu = AddModal(root, "TestMenu", new Vector2(1040f, 490f), UiText.Test, out var box);
        box.GetComponent<Panel>()!.AnchoredPosition = new Vector2(0f, 6f);
        var scope = menu.AddComponent<FocusScope>();
        scope.Back = test.OnClickCloseTestMenu;
        test._rows = new Text[(int)AbilityType.Max];
        for (int t = 0; t < (int)AbilityType.Max; t++)
        {
            int abilityType = t;
            float x = 30f + ((t / rowsPerColumn) * columnWidth);
            float y = 76f + ((t % rowsPerColumn) * rowHeight);
            var label = AddText(box, "Row" + t, "", 18f, TextAlignment.Left);
            label.SetAnchor(Vector2.Zero);
            label.AnchoredPosition = new Vector2(x, y);
            label.Size = new Vector2(226f, 26f);
            label.Wrap = false;
            test._rows[t] = label;

            var down = AddButton(box, "Down" + t, "-", () => test.OnClickLevelDown(abilityType));
            down.SetAnchor(Vector2.Zero);
            down.AnchoredPosition = new Vector2(x + 230f, y);
            down.Size = new Vector2(38f, 26f);
            var up = AddButton(box, "Up" + t, "+", () => test.OnClickLevelUp(abilityType));
            up.SetAnchor(Vector2.Zero);
            up.AnchoredPosition = new Vector2(x + 274f, y);
            up.Size = new Vector2(38f, 26f);
            scope.Order.Add(down);
            scope.Order.Add(up);
        }

        var close = AddButton(box, "Close", "X", test.OnClickCloseTestMenu);
        close.SetAnchor(new Vector2(1f, 0f));
        close.AnchoredPosition = new Vector2(-12f, 12f);
        close.Size = new Vector2(44f, 44f);
        scope.Order.Add(close);
        menu.SetActive(false);
        return menu;
    }

    /// <summary>A dark rounded plate behind HUD texts, so they stay readable over the play field;
    /// <paramref name="anchor"/> is both the anchor and the pivot (see <see cref="Widget.SetAnchor"/>).</summary>
    public static Image AddPlate(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = parent.AddChild(new SceneObject(name)).AddComponent<Image>();
        plate.SetAnchor(anchor);
        plate.AnchoredPosition = position;
        plate.Size = size;
        plate.Recipe = new SpriteRecipe("HudPlate" + name, SpriteShape.RoundedSquare, PlateColor, Rgba.Clear, Rgba.Clear, size.X, size.Y, 0f, 0f);
        plate.RaycastTarget = false;
        return plate;
    }

    private static void AddPauseBar(SceneObject button, float x)
    {
        var bar = button.AddChild(new SceneObject("Bar")).AddComponent<Image>();
        bar.AnchoredPosition = new Vector2(x, 0f);
        bar.Size = new Vector2(8f, 26f);
        bar.Color = Rgba.FromHex(0xE8F1FF);
        bar.RaycastTarget = false;
    }

    /// <summary>A full-screen dimmed panel that takes the pointer, with a centred box and a title.</summary>
    internal static SceneObject AddModal(SceneObject root, string name, Vector2 size, UiText title, out SceneObject box)
    {
        var modal = root.AddChild(new SceneObject(name));
        var shade = modal.AddComponent<Panel>();
        shade.StretchToParent();
        shade.Background = Dim;
        shade.RaycastTarget = true;

        box = modal.AddChild(new SceneObject("Box"));
        var panel = box.AddComponent<Panel>();
        panel.Size = size;
        panel.Background = PanelColor;
        var heading = AddText(box, "Title", "", 34f, TextAlignment.Center);
        heading.SetAnchor(new Vector2(0.5f, 0f));
        heading.AnchoredPosition = new Vector2(0f, 16f);
        heading.Size = new Vector2(size.X - 40f, 44f);
        LocalizedText.Bind(heading, title);
        return modal;
    }

    /// <summary>A button of a popup's column: row 0 at the top, 90 reference units a row.</summary>
    internal static Button AddColumnButton(SceneObject box, string name, UiText label, int row, Action click)
    {
        var button = AddButton(box, name, null, click);
        button.SetAnchor(new Vector2(0.5f, 0f));
        button.AnchoredPosition = new Vector2(0f, 110f + (row * 90f));
        button.Size = new Vector2(300f, 70f);
        var text = AddText(button.SceneObject, "Label", "", 26f, TextAlignment.Center);
        text.StretchToParent();
        LocalizedText.Bind(text, label);
        return button;
    }

    // A button with a label that reads the same in every language ("+", "X"), or none.
    private static Button AddButton(SceneObject parent, string name, string? label, Action click)
    {
        var obj = parent.AddChild(new SceneObject(name));
        var button = obj.AddComponent<Button>();
        button.Color = ButtonColor;
        button.OnClick.Add(click);
        if (label != null)
        {
            var text = AddText(obj, "Label", label, 26f, TextAlignment.Center);
            text.StretchToParent();
        }

        return button;
    }

    private static Text AddText(SceneObject parent, string name, string content, float size, TextAlignment alignment)
    {
        var text = parent.AddChild(new SceneObject(name)).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    // Stretches a text across its entry at a given depth from the entry's top.
    private static void Place(Text text, float top, float height)
    {
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = new Vector2(1f, 0f);
        text.Pivot = new Vector2(0.5f, 0f);
        text.AnchoredPosition = new Vector2(0f, top);
        text.Size = new Vector2(-24f, height);
    }
}
