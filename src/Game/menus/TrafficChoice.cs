using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>The traffic row of the settings: one button a level, the stored one marked; a press stores it at once.</summary>
public class TrafficChoice : Behaviour
{
    /// <summary>One button for each of <see cref="PrefKeys.TrafficLevels"/>, in the same order.</summary>
    public Button[] Choices = [];
    public Color ChosenColor = Color.FromHex("#F7C520");
    public Color OtherColor = Color.White;

    protected override void OnEnable() => Refresh();

    public void Choose(int index)
    {
        if (index < 0 || index >= PrefKeys.TrafficLevels.Count) return;
        PlayerSettings.SetTraffic(PrefKeys.TrafficLevels[index]);
        Refresh();
    }

    private void Refresh()
    {
        int chosen = PrefKeys.TrafficLevels.IndexOf(PlayerSettings.Traffic());
        for (int i = 0; i < Choices.Length; i++)
            if (Choices[i]?.GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = i == chosen ? ChosenColor : OtherColor;
                image.OutlineWidth = i == chosen ? 0 : 2;
            }
    }
}
