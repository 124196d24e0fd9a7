using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Shows the stored control mode or quality entry in the drop-down on its object, chosen by the object's name.</summary>
public class DropDownValueLoader : Behaviour
{
    public Dropdown? _dropDown;

    protected override void Start() => Reload();

    /// <summary>Shows the stored choice again, for when another widget has changed it.</summary>
    public void Reload()
    {
        _dropDown ??= GameObject.GetComponent<Dropdown>();
        if (_dropDown == null) return;
        if (GameObject.Name == "Control") _dropDown.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.ControllerDPDV, 0));
        else if (GameObject.Name == "Quality") _dropDown.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.QualityDPDV, 0));
    }
}
