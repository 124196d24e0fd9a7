namespace Bruncliff.Engine;

/// <summary>
/// A screen that answers the back key itself while it is shown (a full-screen ad): the key presses its close button,
/// if it has one, and the game underneath does not see it.
/// </summary>
public sealed class BackKeyOwner : Behaviour
{
    public Button? Close { get; set; }
}
