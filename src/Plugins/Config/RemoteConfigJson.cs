using System.Text.Json.Serialization;

namespace Bruncliff.Plugins;

/// <summary>The remote configuration cache's readers and writers, made when the game is built rather than by reflection as it runs.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(RemoteConfigCache))]
internal sealed partial class RemoteConfigJson : JsonSerializerContext;
