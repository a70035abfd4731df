using Swarmline.Game.Settings;

namespace Swarmline.Game.Localization;

/// <summary>The table of the language the settings of an engine name.</summary>
public static class Strings
{
    public static StringTable Of(Platform.Engine engine) => StringTable.For(GameSettings.Of(engine).Language);
}
