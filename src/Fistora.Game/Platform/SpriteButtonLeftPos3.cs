using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>The simple cross-promotion tile: a tap (or a control bound to <see cref="urlredirect"/>) opens the link set on it.</summary>
public sealed class SpriteButtonLeftPos3 : Component
{
    public string textureurl = "";
    public string gameurl = "";

    // A control with no link to open would look pressable and do nothing: it shows as inert instead.
    protected override void FirstActivated() => LinkControls.ShowInert(Object, gameurl);

    public void urlredirect() => World.Services.LinkOpener.Open(gameurl);
}
