using System.Text.Json.Serialization;

namespace Bruncliff.Plugins;

/// <summary>One line of the analytics file.</summary>
internal sealed record AnalyticsRecord(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("name")] string Name);
