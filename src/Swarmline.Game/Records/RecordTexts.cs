using System.Globalization;
using Swarmline.Game.Feedback;
using Swarmline.Game.Localization;
using Swarmline.Game.Progression;

namespace Swarmline.Game.Records;

/// <summary>How the records read on screen, in the player's language; numbers the same in every language.</summary>
public static class RecordTexts
{
    /// <summary>The name of a damage source: the ability that brings it, or the gun the run starts with.</summary>
    public static string SourceName(DamageSource source, StringTable table) => source switch
    {
        DamageSource.MainGun => table[UiText.MainGun],
        _ when DamageSources.AbilityOf(source) is { } ability => table.AbilityName(ability),
        _ => table[UiText.OtherSource],
    };

    /// <summary>A total with thousands grouped: "51,234".</summary>
    public static string Whole(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Damage per second: one decimal below 100, whole above.</summary>
    public static string PerSecond(double value) =>
        value < 100 ? value.ToString("0.0", CultureInfo.InvariantCulture) : Whole((long)Math.Round(value));

    /// <summary>A share of 0 to 1 as a whole percentage, a share above 0 never reading 0%.</summary>
    public static string Share(double share)
    {
        double percent = Math.Clamp(share, 0, 1) * 100;
        return (percent > 0 && percent < 1 ? "<1" : ((int)Math.Round(percent)).ToString(CultureInfo.InvariantCulture)) + "%";
    }

    /// <summary>Run seconds as the clock shows them, "mm:ss".</summary>
    public static string Clock(double seconds) => RunStats.FormatClock(seconds);

    /// <summary>One offer choice: "Missile 2", "Reroll", "Skip", "Banished Ghost".</summary>
    public static string Choice(RunChoice choice, StringTable table) => choice.Kind switch
    {
        OfferChoiceKind.Take => table.Format(UiText.ChoiceTake, table.AbilityName(choice.Ability), choice.Level),
        OfferChoiceKind.Reroll => table[UiText.ChoiceReroll],
        OfferChoiceKind.Skip => table[UiText.ChoiceSkip],
        _ => table.Format(UiText.ChoiceBanish, table.AbilityName(choice.Ability)),
    };

    /// <summary>The bests of one set of runs on one line: "12:34   LV.15   1,234 kills".</summary>
    public static string BestLine(Best best, StringTable table) =>
        table.Format(UiText.BestLine, Clock(best.Seconds), best.Level, Whole(best.Kills));
}
