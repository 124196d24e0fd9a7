namespace Bruncliff.Engine;

/// <summary>Which of the player's two switches a sound follows.</summary>
public enum AudioChannel { Effects, Music }
