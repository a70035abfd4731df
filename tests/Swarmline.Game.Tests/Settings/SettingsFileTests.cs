/*
 * Checks how settings survive on disk: a round trip, damaged text, missing keys, keys of the wrong
 * kind and the choice of language. Each test case works in a temporary folder of its own and
 * writes raw JSON over the settings file where it needs a bad one. A second SettingsFile on the
 * same folder plays the part of the next start, as it can know only what is on disk. The shared
 * log shows whether a load was silent or reported an error.
 */
using System.Text;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the random name keeps cases that run at the
    /// same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "swarmline-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    /// <summary>
    /// The folder must exist beforehand, because some tests write the file directly without a Save.
    /// </summary>
    public SettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Saved_settings_read_back_and_a_first_start_gets_the_defaults()
    {
        var file = new SettingsFile(new DataFolder(folder), log);
        var fresh = file.Load();
        Assert.True(fresh.ScreenShake && fresh.DamageNumbers && !fresh.Fullscreen && !fresh.DamageMeter);

        file.Save(new GameSettings { Volume = 0.25f, MusicVolume = 0.4f, Fullscreen = true, ScreenShake = false, DamageNumbers = false, DamageMeter = true });
        var back = new SettingsFile(new DataFolder(folder), log).Load();

        Assert.Equal(0.25f, back.Volume);
        Assert.Equal(0.4f, back.MusicVolume);
        Assert.True(back.Fullscreen);
        Assert.False(back.ScreenShake);
        Assert.False(back.DamageNumbers);
        Assert.True(back.DamageMeter);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"volume\":")]
    [InlineData("{\"format\":9,\"volume\":0.5,\"fullscreen\":false,\"screenShake\":true,\"damageNumbers\":true}")]
    [InlineData("[0.5,true]")]
    [InlineData("\"loud\"")]
    [InlineData("{\"format\":\"1\",\"volume\":0.5}")]
    [InlineData("{\"volume\":0.5}")]
    public void A_damaged_file_falls_back_to_the_backup_with_one_error_line(string damaged)
    {
        var file = new SettingsFile(new DataFolder(folder), log);
        file.Save(new GameSettings { Volume = 0.1f });
        // The second save pushes the first one into the backup: the file then holds 0.3 and the
        // backup 0.1. Only the file is damaged next, so a result of 0.1 can come from nowhere but
        // the backup, the default being 0.8.
        file.Save(new GameSettings { Volume = 0.3f });
        File.WriteAllBytes(file.FilePath, Encoding.UTF8.GetBytes(damaged));

        var loaded = file.Load();

        Assert.Equal(0.1f, loaded.Volume);
        Assert.Equal(1, log.ErrorCount);
    }

    [Theory]
    [InlineData("{\"format\":1}", 0.8f, 0.6f, true, true)]
    [InlineData("{\"format\":1,\"volume\":0.3}", 0.3f, 0.6f, true, true)]
    [InlineData("{\"format\":1,\"screenShake\":false,\"volume\":null}", 0.8f, 0.6f, false, true)]
    [InlineData("{\"format\":1,\"musicVolume\":0.2}", 0.8f, 0.2f, true, true)]
    public void A_key_the_file_lacks_takes_its_default(string stored, float volume, float music, bool shake, bool numbers)
    {
        var file = new SettingsFile(new DataFolder(folder), log);
        File.WriteAllBytes(file.FilePath, Encoding.UTF8.GetBytes(stored));

        var loaded = file.Load();

        // A null counts as a missing key: the row with a null volume gets 0.8 and still keeps its
        // own screenShake of false. None of this is worth a log line, not even below error level.
        Assert.Equal((volume, music, false, shake, numbers), (loaded.Volume, loaded.MusicVolume, loaded.Fullscreen, loaded.ScreenShake, loaded.DamageNumbers));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("{\"format\":1,\"volume\":\"loud\",\"musicVolume\":0.2,\"screenShake\":false}", "\"volume\" holds \"loud\"")]
    [InlineData("{\"format\":1,\"volume\":7,\"musicVolume\":0.2,\"screenShake\":false}", "\"volume\" holds 7")]
    [InlineData("{\"format\":1,\"volume\":[1],\"musicVolume\":0.2,\"screenShake\":false,\"language\":\"ko\"}", "\"volume\" holds [1]")]
    [InlineData("{\"format\":1,\"musicVolume\":0.2,\"screenShake\":\"no\",\"fullscreen\":1}", "\"fullscreen\" holds 1, not true or false; it takes its default false; \"screenShake\" holds \"no\"")]
    [InlineData("{\"format\":1,\"musicVolume\":0.2,\"screenShake\":false,\"language\":7}", "\"language\" holds 7")]
    public void A_key_of_the_wrong_kind_takes_its_default_in_one_error_line_and_the_others_are_kept(string stored, string said)
    {
        // Korean as the default language makes the row with language 7 tell its fallback apart
        // from English.
        var file = new SettingsFile(new DataFolder(folder), log, defaultLanguage: Language.Korean);
        file.Save(new GameSettings { Volume = 0.1f });
        File.WriteAllBytes(file.FilePath, Encoding.UTF8.GetBytes(stored));

        var loaded = file.Load();

        Assert.Equal(0.2f, loaded.MusicVolume);
        // Four rows store a valid false, which must be kept. The row holding "no" gets the
        // default, true.
        Assert.Equal(!stored.Contains("\"screenShake\":false", StringComparison.Ordinal), loaded.ScreenShake);
        // The default replaces a bad volume, so 7 becomes 0.8 and isn't clamped to the top of the
        // range.
        Assert.Equal(0.8f, loaded.Volume);
        Assert.Equal(Language.Korean, loaded.Language);
        // One line covers the whole file: with both fullscreen and screenShake wrong, the two
        // complaints are joined by a semicolon in a single entry.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        Assert.Single(log.Entries);

        // Saved again at once: the next start reads a sound file and says nothing; the old one is the backup.
        var again = new Log();
        var reread = new SettingsFile(new DataFolder(folder), again, defaultLanguage: Language.Korean).Load();
        Assert.Equal((loaded.Volume, loaded.MusicVolume, loaded.ScreenShake, loaded.Fullscreen), (reread.Volume, reread.MusicVolume, reread.ScreenShake, reread.Fullscreen));
        Assert.Empty(again.Entries);
        // Load itself wrote the repaired file, since the test calls no Save after the damage. The
        // text with the bad key is kept unchanged as the backup, so a hand edit isn't lost.
        Assert.Equal(stored, File.ReadAllText(file.FilePath + ".bak"));
    }

    [Theory]
    [InlineData(null, Language.Korean, Language.Korean)]
    [InlineData("{\"format\":1,\"volume\":0.3}", Language.Korean, Language.Korean)]
    [InlineData("{\"format\":1,\"language\":\"en\"}", Language.Korean, Language.English)]
    [InlineData("{\"format\":1,\"language\":\"ko\"}", Language.English, Language.Korean)]
    [InlineData("{\"format\":1,\"language\":\"fr\"}", Language.Korean, Language.Korean)]
    public void The_language_is_the_stored_one_or_else_the_system_s(string? stored, Language system, Language expected)
    {
        var file = new SettingsFile(new DataFolder(folder), log, defaultLanguage: system);
        // A null row stands for a first start, with no file at all.
        if (stored != null)
        {
            File.WriteAllBytes(file.FilePath, Encoding.UTF8.GetBytes(stored));
        }

        // A stored "en" or "ko" wins over the system's language. An unknown code such as "fr"
        // gives way to it, and the count at the end shows that this is no error.
        Assert.Equal(expected, file.Load().Language);
        file.Save(new GameSettings { Language = Language.Korean });
        // The system's language is switched to English here, so Korean can only come from the
        // saved choice.
        Assert.Equal(Language.Korean, new SettingsFile(new DataFolder(folder), log, defaultLanguage: Language.English).Load().Language);
        Assert.Equal(0, log.ErrorCount);
    }
}
