using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// Shows the fight screen's gauges and controls only while the player's boxer is in the ring, lights the
/// guard controls while their guard is up, and dims the rage control until the rage punch is ready.
/// </summary>
public sealed class FightHud : Component
{
    public SceneObject? hud;
    public SceneObject? boxer;
    public Sprite? defendControl;
    public Sprite? blockControl;
    public Sprite? rageControl;

    static readonly Rgba Rim = new(255, 255, 255, 150);
    static readonly Rgba Lit = new(255, 236, 120);
    Rgba rageColor;
    bool rageColorKnown;

    protected override void FrameStep()
    {
        if (hud is null || boxer is null)
            return;
        var inRing = boxer.ActiveInHierarchy;
        if (hud.ActiveSelf != inRing)
            hud.SetActive(inRing);
        Light(defendControl, PlayerScript.defence);
        Light(blockControl, PlayerScript.block);
        if (rageControl is not null)
        {
            if (!rageColorKnown)
            {
                rageColor = rageControl.Color;
                rageColorKnown = true;
            }
            rageControl.Color = PlayerScript.Ragepunch ? rageColor : rageColor.WithAlpha((byte)110);
            Light(rageControl, PlayerScript.Ragepunch);
        }
    }

    static void Light(Sprite? control, bool on)
    {
        if (control is null)
            return;
        control.SecondColor = on ? Lit : Rim;
        control.BorderWidth = on ? 8f : 4f;
    }
}
