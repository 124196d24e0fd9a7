using Bruncliff.Engine;

namespace Bruncliff.Game;

public class pickupPoints : Behaviour
{
    /// <summary>The pick-up point that started last.</summary>
    public static pickupPoints? _pickupInstence;
    /// <summary>"male" or "female": the object name of the first waiting passenger found.</summary>
    public static string? PasangerType;
}
