using Swarmline.Desktop.Launch;
using Swarmline.Game.Localization;

namespace Swarmline.Desktop.Tests.Launch;

public class SystemLanguageTests
{
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", 0x409, Language.Korean)]
    [InlineData("en_US.UTF-8", null, "ko_KR.UTF-8", 0x412, Language.English)]
    [InlineData(null, "ko_KR", "en_GB.UTF-8", 0x409, Language.Korean)]
    [InlineData(null, null, "C.UTF-8", 0x412, Language.English)]
    [InlineData(null, null, null, 0x412, Language.Korean)]
    [InlineData(null, null, null, 0x409, Language.English)]
    [InlineData(null, null, null, null, Language.English)]
    public void The_locale_variables_come_first_in_their_order_then_the_windows_language(string? all, string? messages, string? lang, int? windows, Language expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        var language = SystemLanguage.From(name => variables.GetValueOrDefault(name), windows is { } id ? () => id : null);

        Assert.Equal(expected, language);
    }
}
