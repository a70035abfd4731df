using Swarmline.Framework.Level;
using Swarmline.Game.Feedback;
using Swarmline.Game.Progression;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Records;

/// <summary>
/// Keeps the journal of one run: every offer choice in order, and whether the test menu changed
/// an ability (a level change that no taken offer explains). When the end screen banks the run's
/// hearts it finishes the run: the record of the run goes into the program's
/// <see cref="RunHistory"/>, which says which personal bests it beat. Everything it reads is set
/// when the scene is built; it changes nothing the game reads.
/// </summary>
public sealed class RunRecorder : MonoSingleton<RunRecorder>
{
    public RunStats _stats = null!;
    public MyGameManager _run = null!;
    public DamageMeter _meter = null!;

    /// <summary>The run's level manager: the character played and its abilities.</summary>
    public LevelManager _level = null!;
    public UIChooseSkill _offer = null!;
    public UIEndGame _endGame = null!;

    /// <summary>The seed the run plays with.</summary>
    public int _seed;

    private readonly List<RunChoice> choices = new(64);
    private int levelChanges;
    private int takes;
    private PlayerAbility? ability;
    private Action<OfferChoiceKind, AbilityType>? onChose;
    private Action<AbilityType, int>? onLevelChanged;
    private Action<int>? onBanked;

    /// <summary>The offer choices so far, in order.</summary>
    public IReadOnlyList<RunChoice> Choices => choices;

    /// <summary>The record of the finished run, once the end screen has come.</summary>
    public RunRecord? Finished { get; private set; }

    /// <summary>The bests the finished run beat.</summary>
    public BestMarks Beaten { get; private set; }

    /// <summary>Sent once, when the run is finished and in the history.</summary>
    public event Action<RunRecord, BestMarks>? RunFinished;

    /// <summary>The run as it stands now (the finished record once there is one); hearts are those collected so far.</summary>
    public RunRecord Snapshot() => Finished ?? Record(_run._currentHeart);

    /// <summary>Finishes the run with the hearts it banked; a second call changes nothing.</summary>
    public void Finish(int hearts)
    {
        if (Finished != null)
        {
            return;
        }

        Finished = Record(hearts);
        Beaten = RunHistory.Of(Engine).Add(Finished);
        RunFinished?.Invoke(Finished, Beaten);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _offer.Chose += onChose = OnChose;
        _endGame.Banked += onBanked = Finish;
    }

    // The character is spawned as the scene comes alive; its levels change only after the first frame.
    protected override void OnStart()
    {
        ability = _level.Players.Count > 0 ? _level.Players[0].GetComponent<PlayerAbility>() : null;
        if (ability != null)
        {
            ability.LevelChanged += onLevelChanged = OnLevelChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (_offer.Exists())
        {
            _offer.Chose -= onChose;
        }

        if (ability.Exists())
        {
            ability!.LevelChanged -= onLevelChanged;
        }

        if (_endGame.Exists())
        {
            _endGame.Banked -= onBanked;
        }
    }

    private RunRecord Record(int hearts)
    {
        Span<DamageSource> ranking = stackalloc DamageSource[(int)DamageSource.Count];
        int count = _meter.Rank(ranking);
        var damage = new SourceDamage[count];
        for (int i = 0; i < count; i++)
        {
            var source = ranking[i];
            damage[i] = new SourceDamage(source, _meter.Total(source), _meter.OwnedSeconds(source));
        }

        return new RunRecord
        {
            Character = _level.SelectedHeroIndex,
            Seconds = _stats.SecondsSurvived,
            Level = _run._playerLevel,
            Kills = _stats.Kills,
            Hearts = Math.Max(0, hearts),
            Seed = _seed,
            Tested = levelChanges != takes,
            Damage = damage,
            Choices = choices.ToArray(),
        };
    }

    private void OnChose(OfferChoiceKind kind, AbilityType type)
    {
        int level = 0;
        if (kind == OfferChoiceKind.Take)
        {
            takes++;
            level = ability?.GetLevel(type) ?? 0;
        }

        choices.Add(new RunChoice(kind, type, level, _stats.SecondsSurvived));
    }

    private void OnLevelChanged(AbilityType type, int level) => levelChanges++;
}
