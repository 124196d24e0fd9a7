using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Fills a drop-down with the quality entries, the control modes or the layout, and stores the choice.</summary>
public class DropDownHandler : Behaviour
{
    public Dropdown? DropDownList;
    public bool isQuality;
    public bool isControl;
    public bool isLayout;
    public List<string> QualityList = ["LOW", "MEDIUM", "HIGH"];
    public List<string> ControlList = ["BUTTONS", "STEERING", "GYRO"];
    public List<string> LayOutList = ["LEFT"];

    protected override void Start()
    {
        DropDownList = GameObject.GetComponent<Dropdown>();
        if (DropDownList == null) return;
        // Showing the stored choice is not a change, so the listeners are not told.
        if (isQuality)
        {
            DropDownList.AddOptions(QualityList);
            DropDownList.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.QualityDPDV, 0));
        }
        if (isControl)
        {
            DropDownList.AddOptions(ControlList);
            DropDownList.SetValueWithoutNotify(Prefs.GetInt(PrefKeys.ControllerDPDV, 0));
        }
        if (isLayout) DropDownList.AddOptions(LayOutList);
    }

    public void Drop_DownIndexChnaged(int i)
    {
        if (i < 0 || i > 2) return;
        Application.QualityLevel = 0;
        Prefs.SetInt(PrefKeys.QualityDPDV, DropDownList?.Value ?? i);
        Prefs.Save();
    }

    public void Drop_DownIndexChnaged_Control(int i)
    {
        if (i < 0 || i > 2) return;
        Prefs.SetInt(PrefKeys.ControllerDPDV, DropDownList?.Value ?? i);
        Prefs.Save();
    }
}
