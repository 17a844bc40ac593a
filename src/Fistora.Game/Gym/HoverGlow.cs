using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// Lights a piece of the gym while the pointer is over a control that takes presses: the equipment's
/// material over its tap volume, or a card's glow over its button (a white card face cannot get lighter).
/// </summary>
public sealed class HoverGlow : Component
{
    public Material? Material;
    public Sprite? Sprite;
    public Rgba Normal;
    public Rgba Lit;
    /// <summary>The control watched; the tap volume on this object when not set.</summary>
    public Component? Control;

    protected override void FrameStep()
    {
        var control = Control ?? GetComponent<TapVolume>();
        bool lit = control switch
        {
            TapVolume volume => volume.Enabled && ReferenceEquals(Input.Hovered, volume),
            Button button => button.Interactable && (button.Hovered || button.Focused),
            _ => false,
        };
        var color = lit ? Lit : Normal;
        if (Material is not null)
            Material.Color = color;
        if (Sprite is not null)
            Sprite.Color = color;
    }
}
