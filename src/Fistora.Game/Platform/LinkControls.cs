using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>Controls that open a link are inert (dimmed, passed over by Tab) while they have none.</summary>
internal static class LinkControls
{
    public static void ShowInert(SceneObject control, string? link)
    {
        if (control.GetComponent<Button>() is { } button)
            button.Interactable = !string.IsNullOrWhiteSpace(link);
    }
}
