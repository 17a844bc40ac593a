namespace Fistora.Runtime;

/// <summary>Describes a procedural boxer for the renderer; posed from the animation controller on the same object.</summary>
public sealed class FighterModel : Component
{
}
