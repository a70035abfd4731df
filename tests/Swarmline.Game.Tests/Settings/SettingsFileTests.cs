using System.Text;
using Swarmline.Game.Localization;
using Swarmline.Game.Settings;
using Swarmline.Platform.Diagnostics;
using Swarmline.Platform.Preferences;

namespace Swarmline.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "swarmline-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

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
    [InlineData("{\"format\":1,\"volume\":7,\"fullscreen\":false,\"screenShake\":true,\"damageNumbers\":true}")]
    [InlineData("{\"format\":1,\"volume\":0.5,\"musicVolume\":-2}")]
    public void A_damaged_file_falls_back_to_the_backup_with_one_error_line(string damaged)
    {
        var file = new SettingsFile(new DataFolder(folder), log);
        file.Save(new GameSettings { Volume = 0.1f });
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

        Assert.Equal((volume, music, false, shake, numbers), (loaded.Volume, loaded.MusicVolume, loaded.Fullscreen, loaded.ScreenShake, loaded.DamageNumbers));
        Assert.Empty(log.Entries);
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
        if (stored != null)
        {
            File.WriteAllBytes(file.FilePath, Encoding.UTF8.GetBytes(stored));
        }

        Assert.Equal(expected, file.Load().Language);
        file.Save(new GameSettings { Language = Language.Korean });
        Assert.Equal(Language.Korean, new SettingsFile(new DataFolder(folder), log, defaultLanguage: Language.English).Load().Language);
        Assert.Equal(0, log.ErrorCount);
    }
}
