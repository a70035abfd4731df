using System.Runtime.InteropServices;
using Swarmline.Game.Localization;

namespace Swarmline.Desktop.Launch;

/// <summary>
/// The language of the system, the default of the interface until the player picks one in the
/// settings. The program runs without culture data, so it reads what the system says directly: the
/// locale variables in their usual order of precedence (LC_ALL, LC_MESSAGES, LANG), and on Windows
/// the user's interface language. As in the system's own programs, LANGUAGE, a colon-separated list
/// of languages in the order the user prefers them, comes first whenever the locale is not "C"
/// (or "POSIX"); its first language that the game speaks wins. Korean when that names Korean,
/// English otherwise.
/// </summary>
internal static partial class SystemLanguage
{
    private const int KoreanPrimaryLanguage = 0x12;

    public static Language Detect() =>
        From(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? WindowsLanguage : null);

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="windowsLanguage">The Windows user interface language id, where there is one.</param>
    public static Language From(Func<string, string?> environment, Func<int>? windowsLanguage)
    {
        string? locale = null;
        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                locale = value;
                break;
            }
        }

        // The "C" locale asks for the programs' own texts, whatever LANGUAGE says.
        if (locale != null && !IsPlainLocale(locale))
        {
            foreach (string preferred in (environment("LANGUAGE") ?? string.Empty).Split(':'))
            {
                if (Spoken(preferred) is { } language)
                {
                    return language;
                }
            }
        }

        if (locale != null)
        {
            return Spoken(locale) ?? Language.English;
        }

        if (windowsLanguage != null)
        {
            try
            {
                return (windowsLanguage() & 0x3FF) == KoreanPrimaryLanguage ? Language.Korean : Language.English;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }

        return Language.English;
    }

    // The game's language for a locale or language name ("ko", "ko_KR.UTF-8", "en_GB@euro"), if it speaks it.
    private static Language? Spoken(string name)
    {
        int end = name.IndexOfAny(['_', '.', '@', '-']);
        var code = end < 0 ? name.AsSpan() : name.AsSpan(0, end);
        return code.Equals("ko", StringComparison.OrdinalIgnoreCase) ? Language.Korean
            : code.Equals("en", StringComparison.OrdinalIgnoreCase) ? Language.English
            : null;
    }

    private static bool IsPlainLocale(string locale) =>
        locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);

    private static int WindowsLanguage() => GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
