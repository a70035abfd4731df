using System.Numerics;
using Swarmline.Framework.Level;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;
using Swarmline.Game.Settings;
using Swarmline.Platform.Scenes;
using Swarmline.Platform.UI;

namespace Swarmline.Game.Records;

/// <summary>
/// The live damage meter of a run, shown while the damage meter setting is on and the game runs:
/// the sources dealing the most damage per second over the last few seconds, each with that figure
/// and a bar against the first. Refreshed a few times a second; texts come from the string table and a cache
/// of number texts, so a settled run allocates nothing for it.
/// </summary>
public sealed class DamageMeterView : Component, IFrameUpdate
{
    /// <summary>Unscaled seconds between two refreshes.</summary>
    public const float RefreshSeconds = 0.25f;

    public DamageMeter _meter = null!;

    /// <summary>The run state: the meter is put away while the game is paused.</summary>
    public MyGameManager _run = null!;

    /// <summary>The level manager: the meter is put away once the run is over.</summary>
    public LevelManager _level = null!;

    /// <summary>The meter's plate, shown only while the setting is on.</summary>
    public SceneObject _panel = null!;
    public Text _title = null!;

    /// <summary>The plate's height with no row and the height each shown row adds.</summary>
    public float _emptyHeight;
    public float _rowHeight;

    /// <summary>One row per place, best first; all four arrays are as long as the meter shows places.</summary>
    public SceneObject[] _rows = [];
    public Text[] _names = [];
    public Text[] _values = [];
    public Image[] _bars = [];

    private readonly CompactNumbers numbers = new();
    private float sinceRefresh = float.PositiveInfinity;

    public void Update()
    {
        // Away while the game stands still: under a popup it would only show through.
        bool on = GameSettings.Of(Engine).DamageMeter && !_run.Paused && !_level.IsGameOver;
        if (_panel.ActiveSelf != on)
        {
            _panel.SetActive(on);
            sinceRefresh = float.PositiveInfinity;
        }

        if (!on)
        {
            return;
        }

        sinceRefresh += Engine.Time.UnscaledDeltaTime;
        if (sinceRefresh < RefreshSeconds)
        {
            return;
        }

        sinceRefresh = 0f;
        Refresh();
    }

    /// <summary>Shows the meter's standing now.</summary>
    public void Refresh()
    {
        var table = Strings.Of(Engine);
        _title.Content = table[UiText.MeterTitle];
        Span<DamageSource> top = stackalloc DamageSource[(int)DamageSource.Count];
        int shown = _meter.RankRecent(top[.._rows.Length]);
        double best = shown > 0 ? _meter.RecentPerSecond(top[0]) : 0;
        if (_panel.GetComponent<Widget>() is { } plate)
        {
            plate.Size = new Vector2(plate.Size.X, _emptyHeight + (shown * _rowHeight));
        }

        for (int i = 0; i < _rows.Length; i++)
        {
            bool used = i < shown;
            if (_rows[i].ActiveSelf != used)
            {
                _rows[i].SetActive(used);
            }

            if (!used)
            {
                continue;
            }

            var source = top[i];
            _names[i].Content = RecordTexts.SourceName(source, table);
            double perSecond = _meter.RecentPerSecond(source);
            _values[i].Content = numbers.Text(perSecond);
            _bars[i].FillAmount = best > 0 ? (float)(perSecond / best) : 0f;
        }
    }
}
