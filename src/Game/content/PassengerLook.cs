using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>How a person is drawn: sex, skin, clothes and hair, and what they wear for work or school.</summary>
public sealed record PassengerLook(bool Female, Color Skin, Color Top, Color Bottom, Color Hair, bool HardHat = false, bool Backpack = false, bool Cap = false)
{
    private static readonly Color[] Skins = [Color.FromHex("#F1C7A5"), Color.FromHex("#D9A27E"), Color.FromHex("#A8724F"), Color.FromHex("#6E4630")];
    private static readonly Color[] Tops = [Color.FromHex("#2F6FD6"), Color.FromHex("#D6452F"), Color.FromHex("#2FA66A"), Color.FromHex("#8E44AD"), Color.FromHex("#E67E22"), Color.FromHex("#16A0A8")];
    private static readonly Color[] Bottoms = [Color.FromHex("#2C3E50"), Color.FromHex("#34495E"), Color.FromHex("#5D4037"), Color.FromHex("#37474F")];
    private static readonly Color[] Hairs = [Color.FromHex("#2B1B12"), Color.FromHex("#5A3A1E"), Color.FromHex("#C8A15A"), Color.FromHex("#1A1A1A")];
    private static readonly Color[] Dresses = [Color.FromHex("#C2185B"), Color.FromHex("#7B1FA2"), Color.FromHex("#F4511E"), Color.FromHex("#00897B")];

    /// <summary>A look for "male" or "female", varied by a number; an outfit of "labourer" or "student" adds its gear.</summary>
    public static PassengerLook For(string sex, int variant, string outfit = "")
    {
        bool female = sex == "female";
        int v = Math.Abs(variant);
        var top = female ? Dresses[v % Dresses.Length] : Tops[v % Tops.Length];
        bool labourer = outfit == "labourer";
        if (labourer) top = Color.FromHex("#F5B400");
        return new PassengerLook(female, Skins[(v * 3 + 1) % Skins.Length], top, Bottoms[(v + 2) % Bottoms.Length],
            Hairs[(v * 5 + 2) % Hairs.Length], HardHat: labourer, Backpack: outfit == "student");
    }
}
