using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Progression;
using Swarmline.Platform.Rendering;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Content.Ui;

/// <summary>
/// Adds the build panel to the pause popup: the popup's own box moves left and a box of the same
/// height opens beside it on the right, with the title, the six stats in two columns and the owned
/// abilities in three columns under a rule. Nothing in it takes the pointer or the focus.
/// </summary>
public static class BuildPanelBuilder
{
    public const float Width = 760f;

    /// <summary>The pause popup's own box is narrowed to this, so both fit the screen side by side.</summary>
    public const float PauseWidth = 340f;
    public const float Gap = 20f;

    private const int AbilityColumns = 3;
    private const int AbilityRows = 13;
    private const float Inset = 24f;
    private const float StatTop = 70f;
    private const float StatRow = 30f;
    private const float AbilityTop = 178f;
    private const float AbilityRow = 24f;

    private static readonly Rgba PanelColor = Rgba.FromHex(0x1B2233, 0.95f);
    private static readonly Rgba Muted = Rgba.FromHex(0x8D96B8);
    private static readonly Rgba Accent = Rgba.FromHex(0x59C3FF);
    private static readonly Rgba Rule = Rgba.FromHex(0x3A4A6B);

    /// <summary>Adds the panel to <paramref name="pausePopup"/> (the modal whose "Box" holds the
    /// pause buttons), showing the character of <paramref name="level"/>.</summary>
    public static UIBuildPanel Build(SceneObject pausePopup, LevelManager level)
    {
        var pauseBox = pausePopup.FindChild("Box")?.GetComponent<Panel>() ?? throw new InvalidOperationException("The pause popup has no box.");
        float height = pauseBox.Size.Y;
        pauseBox.Size = new Vector2(PauseWidth, height);
        float total = PauseWidth + Gap + Width;
        pauseBox.AnchoredPosition = new Vector2((-total / 2f) + (PauseWidth / 2f), pauseBox.AnchoredPosition.Y);

        var boxObject = pausePopup.AddChild(new SceneObject("BuildBox"));
        var box = boxObject.AddComponent<Panel>();
        box.Size = new Vector2(Width, height);
        box.AnchoredPosition = new Vector2((total / 2f) - (Width / 2f), pauseBox.AnchoredPosition.Y);
        box.Background = PanelColor;

        var panel = boxObject.AddComponent<UIBuildPanel>();
        panel._level = level;
        panel._title = TextParts.Label(boxObject, "Title", 34f, new Vector2(Inset, 16f), new Vector2(Width - (2f * Inset), 44f), TextAlignment.Center, Rgba.White);

        float statWidth = (Width - (3f * Inset)) / 2f;
        panel._statNames = new Text[UIBuildPanel.StatCount];
        panel._statValues = new Text[UIBuildPanel.StatCount];
        for (int i = 0; i < UIBuildPanel.StatCount; i++)
        {
            float x = Inset + ((i % 2) * (statWidth + Inset));
            float y = StatTop + ((i / 2) * StatRow);
            panel._statNames[i] = TextParts.Label(boxObject, "Stat" + i, 21f, new Vector2(x, y), new Vector2(statWidth - 110f, 26f), TextAlignment.Left, Muted);
            panel._statValues[i] = TextParts.Label(boxObject, "StatValue" + i, 21f, new Vector2(x + statWidth - 110f, y), new Vector2(110f, 26f), TextAlignment.Right, Rgba.White);
        }

        var rule = boxObject.AddChild(new SceneObject("Rule")).AddComponent<Image>();
        rule.SetAnchor(Vector2.Zero);
        rule.AnchoredPosition = new Vector2(Inset, AbilityTop - 12f);
        rule.Size = new Vector2(Width - (2f * Inset), 2f);
        rule.Color = Rule;
        rule.RaycastTarget = false;

        float columnWidth = (Width - (2f * Inset)) / AbilityColumns;
        int slots = AbilityColumns * AbilityRows;
        panel._abilityRows = AbilityRows;
        panel._abilityNames = new Text[slots];
        panel._abilityLevels = new Text[slots];
        for (int s = 0; s < slots; s++)
        {
            float x = Inset + ((s / AbilityRows) * columnWidth);
            float y = AbilityTop + ((s % AbilityRows) * AbilityRow);
            panel._abilityNames[s] = TextParts.Label(boxObject, "Ability" + s, 18f, new Vector2(x, y), new Vector2(columnWidth - 46f, 22f), TextAlignment.Left, Rgba.White);
            panel._abilityLevels[s] = TextParts.Label(boxObject, "AbilityLevel" + s, 18f, new Vector2(x + columnWidth - 46f, y), new Vector2(36f, 22f), TextAlignment.Right, Accent);
            panel._abilityNames[s].SceneObject.SetActive(false);
            panel._abilityLevels[s].SceneObject.SetActive(false);
        }

        panel._empty = TextParts.Label(boxObject, "NoAbilities", 20f, new Vector2(Inset, AbilityTop + 8f), new Vector2(Width - (2f * Inset), 28f), TextAlignment.Center, Muted);
        return panel;
    }
}
