/*
 * Holds one setting; Kind tells which value field counts.
 */
namespace Bruncliff.Engine;

internal enum PrefKind { Int, Float, String }

internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text);
