using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>Brightens a piece of gym equipment while the pointer is over its tap volume and the volume takes taps.</summary>
public sealed class HoverGlow : Component
{
    public Material? Material;
    public Rgba Normal;
    public Rgba Lit;

    protected override void FrameStep()
    {
        if (Material is null)
            return;
        var volume = GetComponent<TapVolume>();
        bool lit = volume is not null && volume.Enabled && ReferenceEquals(Input.Hovered, volume);
        Material.Color = lit ? Lit : Normal;
    }
}
