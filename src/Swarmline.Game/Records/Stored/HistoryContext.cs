using System.Text.Json.Serialization;

namespace Swarmline.Game.Records.Stored;

/// <summary>Source-generated JSON for the history file's data (no reflection at run time).</summary>
[JsonSerializable(typeof(StoredHistory))]
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
internal sealed partial class HistoryContext : JsonSerializerContext
{
}
