using System.Numerics;
using Swarmline.Game.Localization;
using Swarmline.Game.Records;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Builds the results page of a run over its end screen, and gives the end screen its way there:
/// a Results button first in the end screen's column (and first in its focus order) and the line
/// of the bests the run beat. The page is a modal like the HUD's popups: the summary across the
/// top, the damage table on the left, the level-up choices on the right, the seed, and Back,
/// Restart and Lobby along the bottom (Escape or gamepad B goes back to the end screen).
/// </summary>
public static class ResultsPageBuilder
{
    public static readonly Vector2 Size = new(1180f, 560f);

    /// <summary>Rows of the damage table.</summary>
    public const int DamageRows = 10;

    private const float Inset = 24f;
    private const float TableTop = 168f;
    private const float RowHeight = 24f;
    private const float ChoicesLeft = 700f;

    private static readonly Rgba Muted = Rgba.FromHex(0x8D96B8);
    private static readonly Rgba Best = Rgba.FromHex(0xFFC847);
    private static readonly Rgba Rule = Rgba.FromHex(0x3A4A6B);
    private static readonly Rgba ButtonColor = Rgba.FromHex(0x3A4A6B);

    /// <summary>Adds the page to <paramref name="hud"/>, showing what <paramref name="recorder"/> keeps.</summary>
    public static UIRunResults Build(HudObjects hud, RunRecorder recorder)
    {
        var modal = HudLayout.AddModal(hud.Root, "RunResults", Size, UiText.ResultsTitle, out var box);
        // Opaque, so the end screen it opens over does not show through.
        box.GetComponent<Panel>()!.Background = Rgba.FromHex(0x1B2233);
        var page = modal.AddComponent<UIRunResults>();
        page._recorder = recorder;

        page._summaryNames = new Text[4];
        page._summaryValues = new Text[4];
        page._summaryMarks = new Text[4];
        float cell = (Size.X - (2f * Inset)) / 4f;
        for (int i = 0; i < 4; i++)
        {
            float x = Inset + (i * cell);
            page._summaryNames[i] = TextParts.Label(box, "SummaryName" + i, 20f, new Vector2(x, 64f), new Vector2(cell, 24f), TextAlignment.Center, Muted);
            page._summaryValues[i] = TextParts.Label(box, "SummaryValue" + i, 32f, new Vector2(x, 88f), new Vector2(cell, 38f), TextAlignment.Center, Rgba.White);
            page._summaryMarks[i] = TextParts.Label(box, "SummaryMark" + i, 16f, new Vector2(x, 128f), new Vector2(cell, 22f), TextAlignment.Center, Best);
        }

        var rule = box.AddChild(new SceneObject("Rule")).AddComponent<Image>();
        rule.SetAnchor(Vector2.Zero);
        rule.AnchoredPosition = new Vector2(Inset, TableTop - 10f);
        rule.Size = new Vector2(Size.X - (2f * Inset), 2f);
        rule.Color = Rule;
        rule.RaycastTarget = false;

        // Source, damage, share, per second: the name wide on the left, the numbers right-aligned.
        (float X, float Width, TextAlignment Align)[] columns =
        [
            (Inset, 290f, TextAlignment.Left), (Inset + 290f, 130f, TextAlignment.Right),
            (Inset + 420f, 90f, TextAlignment.Right), (Inset + 510f, 130f, TextAlignment.Right),
        ];
        page._heads = new Text[4];
        page._cells = new Text[DamageRows * 4];
        for (int c = 0; c < 4; c++)
        {
            var (x, width, align) = columns[c];
            page._heads[c] = TextParts.Label(box, "Head" + c, 18f, new Vector2(x, TableTop), new Vector2(width, 22f), align, Muted);
            for (int r = 0; r < DamageRows; r++)
            {
                float y = TableTop + 26f + (r * RowHeight);
                page._cells[(r * 4) + c] = TextParts.Label(box, $"Cell{r}.{c}", 18f, new Vector2(x, y), new Vector2(width, 22f), align, c == 0 ? Rgba.White : Rgba.FromHex(0xE8F1FF));
            }
        }

        page._noDamage = TextParts.Label(box, "NoDamage", 18f, new Vector2(Inset, TableTop + 26f), new Vector2(640f, 22f), TextAlignment.Left, Muted);
        page._choicesTitle = TextParts.Label(box, "ChoicesTitle", 18f, new Vector2(ChoicesLeft, TableTop), new Vector2(Size.X - ChoicesLeft - Inset, 22f), TextAlignment.Left, Muted);
        page._choices = TextParts.Label(box, "Choices", 18f, new Vector2(ChoicesLeft, TableTop + 26f), new Vector2(Size.X - ChoicesLeft - Inset, 250f), TextAlignment.TopLeft, Rgba.White);
        page._choices.Wrap = true;
        page._seed = TextParts.Label(box, "Seed", 20f, new Vector2(Inset, 450f), new Vector2(300f, 24f), TextAlignment.Left, Muted);
        page._tested = TextParts.Label(box, "Tested", 20f, new Vector2(Inset + 300f, 450f), new Vector2(Size.X - (2f * Inset) - 300f, 24f), TextAlignment.Right, Best);

        var scope = modal.AddComponent<FocusScope>();
        scope.Back = page.Close;
        var canvas = hud.Canvas;
        var back = Button(box, "Back", UiText.BackItem, -270f, page.Close);
        scope.Order.Add(back);
        scope.Order.Add(Button(box, "Restart", UiText.Restart, 0f, canvas.OnClickReStart));
        scope.Order.Add(Button(box, "Lobby", UiText.Lobby, 270f, canvas.OnClickLobby));
        scope.DefaultFocus = back;
        modal.SetActive(false);

        AddToEndScreen(hud, recorder, page);
        return page;
    }

    private static void AddToEndScreen(HudObjects hud, RunRecorder recorder, UIRunResults page)
    {
        var end = hud.EndScreen;
        var box = end.FindChild("Box") ?? throw new InvalidOperationException("The end screen has no box.");
        var results = HudLayout.AddColumnButton(box, "Results", UiText.Results, 1, page.Open);
        end.GetComponent<FocusScope>()?.Order.Insert(0, results);

        var bests = end.AddComponent<EndScreenBests>();
        bests._recorder = recorder;
        bests._text = TextParts.Label(box, "Bests", 20f, new Vector2(20f, 152f), new Vector2(420f, 28f), TextAlignment.Center, Best);
    }

    private static Button Button(SceneObject box, string name, UiText label, float x, Action click)
    {
        var obj = box.AddChild(new SceneObject(name));
        var button = obj.AddComponent<Button>();
        button.Color = ButtonColor;
        button.OnClick.Add(click);
        button.SetAnchor(new Vector2(0.5f, 1f));
        button.AnchoredPosition = new Vector2(x, -18f);
        button.Size = new Vector2(240f, 56f);
        var text = TextParts.Label(obj, "Label", 24f, Vector2.Zero, Vector2.Zero, TextAlignment.Center, Rgba.White);
        text.StretchToParent();
        LocalizedText.Bind(text, label);
        return button;
    }
}
