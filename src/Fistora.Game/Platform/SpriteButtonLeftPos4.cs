using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>
/// A cross-promotion tile: it takes configuration entry <see cref="adno"/> + 1 (0 to 5; any other number
/// keeps the addresses set on it), shows that entry's picture once downloaded and opens its link when
/// clicked. A failed download leaves the picture it had; the tile never retries.
/// </summary>
public sealed class SpriteButtonLeftPos4 : Component
{
    public string textureurl = "";
    public string gameurl = "";
    public int adno;

    /// <summary>The picture's name in the world's texture table.</summary>
    public string TextureName => "crosspromotion/" + Object.Name;

    protected override void FirstActivated()
    {
        if (adno is >= 0 and <= 5)
            (textureurl, gameurl) = CrossPromotion.Entry(adno + 1);
        LinkControls.ShowInert(Object, gameurl);
        World.Services.ImageDownloader.Download(textureurl, ShowPicture);
    }

    void ShowPicture(TextureData? picture)
    {
        if (picture is null || IsDestroyed)
            return;
        World.Render.Textures[TextureName] = picture;
        var image = GetComponent<Image>() ?? Object.GetComponentInChildren<Image>(includeInactive: true);
        if (image is not null)
        {
            image.TextureName = TextureName;
            image.Shown = true;
        }
    }

    public void urlredirect()
    {
        Log.Write("textureurl" + textureurl);
        Log.Write("gameurl" + gameurl);
        World.Services.LinkOpener.Open(gameurl);
    }
}
