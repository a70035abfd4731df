using System.Text.Json.Serialization;

namespace Swarmline.Game.Settings;

/// <summary>Source-generated JSON for the settings record (no reflection at run time).</summary>
[JsonSerializable(typeof(Stored))]
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
internal sealed partial class StoredContext : JsonSerializerContext
{
}
