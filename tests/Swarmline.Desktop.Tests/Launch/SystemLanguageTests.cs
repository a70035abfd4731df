/*
 * Checks how SystemLanguage.From chooses Korean or English from the environment variables and the
 * Windows language id. Both sources are passed in as delegates, so the settings of the machine
 * running the tests play no part.
 */
using Swarmline.Desktop.Launch;
using Swarmline.Game.Localization;

namespace Swarmline.Desktop.Tests.Launch;

public class SystemLanguageTests
{
    /// <summary>
    /// In "fr:ko_KR:en" the unsupported fr is skipped and ko_KR wins, while "fr:de" offers nothing
    /// usable and the choice falls to LANG. "kok_IN" must not count as Korean merely because it
    /// starts with "ko".
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "ko_KR.UTF-8", 0x409, Language.Korean)]
    [InlineData(null, "en_US.UTF-8", null, "ko_KR.UTF-8", 0x412, Language.English)]
    [InlineData(null, null, "ko_KR", "en_GB.UTF-8", 0x409, Language.Korean)]
    [InlineData(null, null, null, "C.UTF-8", 0x412, Language.English)]
    [InlineData(null, null, null, "kok_IN", 0x412, Language.English)]
    [InlineData(null, null, null, null, 0x412, Language.Korean)]
    [InlineData(null, null, null, null, 0x409, Language.English)]
    [InlineData(null, null, null, null, null, Language.English)]
    [InlineData("ko:en", null, null, "en_US.UTF-8", 0x409, Language.Korean)]
    [InlineData("fr:ko_KR:en", "en_US.UTF-8", null, null, null, Language.Korean)]
    [InlineData("en_GB:ko", null, null, "ko_KR.UTF-8", null, Language.English)]
    [InlineData("fr:de", null, null, "ko_KR.UTF-8", null, Language.Korean)]
    [InlineData("::", null, null, "ko_KR.UTF-8", null, Language.Korean)]
    [InlineData("ko", null, null, "C", null, Language.English)]
    [InlineData("ko", "POSIX", null, "en_US.UTF-8", null, Language.English)]
    [InlineData("ko", null, null, "C.UTF-8", null, Language.English)]
    [InlineData("ko", null, null, null, 0x409, Language.English)]
    public void LANGUAGE_comes_first_unless_the_locale_is_C_then_the_locale_variables_in_their_order_then_the_windows_language(string? languages, string? all, string? messages, string? lang, int? windows, Language expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = languages, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // Without an id the delegate itself is null, not a delegate that returns null.
        var language = SystemLanguage.From(name => variables.GetValueOrDefault(name), windows is { } id ? () => id : null);

        Assert.Equal(expected, language);
    }
}
