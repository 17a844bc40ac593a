using Fistora.Runtime;

namespace Fistora.Desktop.Rendering;

/// <summary>Draws the procedural boxer of a <see cref="FighterModel"/>, posed from its animation controller.</summary>
internal static class FighterRenderer
{
    public static void Draw(IMeshDrawer drawer, FighterModel model)
    {
    }
}
