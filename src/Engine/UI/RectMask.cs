namespace Bruncliff.Engine;

/// <summary>Shows a widget's children only inside its box: what lies outside it is neither drawn nor pressed.</summary>
public sealed class RectMask : Behaviour
{
}
