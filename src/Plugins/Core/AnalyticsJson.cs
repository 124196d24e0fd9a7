using System.Text.Json.Serialization;

namespace Bruncliff.Plugins;

/// <summary>The analytics line's writer, made when the game is built rather than by reflection as it runs.</summary>
[JsonSerializable(typeof(AnalyticsRecord))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
