namespace Fistora.Runtime;

/// <summary>
/// Marks a UI group whose inside never changes: only the group itself moves, scales or is switched. The
/// renderer may draw such a group once into a picture and lay that picture every frame instead of drawing
/// each of its layers again (many stacked translucent layers cost a screen's worth of pixels each).
/// </summary>
public sealed class StillUiGroup : Component
{
}
