using Fistora.Runtime;

namespace Fistora.Game.Customization;

/// <summary>A short message over the shop (a refused purchase), shown for a few seconds of unscaled time.</summary>
public sealed class ShopNotice : Component
{
    public const string ObjectName = "ShopNotice";
    public const float ShowSeconds = 2.5f;

    public Label? label;
    public SceneObject? panel;
    double until;

    protected override void FrameStep()
    {
        if (panel is not null && panel.ActiveSelf && Time.UnscaledTime >= until)
            panel.SetActive(false);
    }

    public void Show(string text)
    {
        if (label is not null)
            label.Text = text;
        panel?.SetActive(true);
        until = Time.UnscaledTime + ShowSeconds;
    }

    /// <summary>Shows the message on the screen's notice, when the screen has one.</summary>
    internal static void Show(GameWorld world, string text) => world.FindAny(ObjectName)?.GetComponent<ShopNotice>()?.Show(text);
}
