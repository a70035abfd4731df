using System.Runtime.InteropServices;
using Swarmline.Game.Localization;

namespace Swarmline.Desktop.Launch;

/// <summary>
/// The language of the system, the default of the interface until the player picks one in the
/// settings. The program runs without culture data, so it reads what the system says directly: the
/// locale variables in their usual order of precedence (LC_ALL, LC_MESSAGES, LANG), and on Windows
/// the user's interface language. Korean when that names Korean, English otherwise.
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
        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? Language.Korean : Language.English;
            }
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

    private static int WindowsLanguage() => GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
