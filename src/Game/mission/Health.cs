/*
 * Runs the damage bar on level 6 only; on other levels Start hides the panel and disables the
 * behaviour. A knock into a prop lowers the fill, Update recolours the bar from it, and a fill of
 * 0 sends the fail request.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>The damage bar of the damage level: each knock into a prop costs a tenth of it.</summary>
public class Health : Behaviour
{
    private const float HitDamage = 0.1f;
    private const float HitCooldown = 3f;

    public Image? HealthBarforBus;
    public GameObject? healthPanel;
    public bool propBool;

    protected override void Start()
    {
        bool used = LevelSelection1.Levelno == 6;
        healthPanel?.SetActive(used);
        Enabled = used;
    }

    protected override void Update()
    {
        if (HealthBarforBus != null) HealthBarforBus.Color = HazardGauge.ColorFor(HealthBarforBus.FillAmount);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.Prop || propBool || HealthBarforBus == null) return;
        // Stays set until BoolFalse clears it 3 seconds later, so several contacts in one crash
        // cost a single tenth.
        propBool = true;
        HealthBarforBus.FillAmount -= HitDamage;
        Invoke(BoolFalse, HitCooldown);
        if (HealthBarforBus.FillAmount == 0)
        {
            HazardFail.Request();
            Debug.LogError("level Failed");
        }
    }

    public void BoolFalse() => propBool = false;
}
