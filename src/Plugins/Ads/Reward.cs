namespace Bruncliff.Plugins;

/// <summary>What a watched rewarded video reports.</summary>
public readonly record struct Reward(double Amount, string Type);
