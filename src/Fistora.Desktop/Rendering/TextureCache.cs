using Fistora.Runtime;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Fistora.Desktop.Rendering;

/// <summary>GPU copies of the world's textures: uploaded on first use, re-uploaded when a texture's version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int Width, Height;
        /// <summary>Every texel of what was uploaded is fully opaque.</summary>
        public bool Opaque;
    }

    readonly Dictionary<TextureData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TextureData> stale = new();
    readonly HashSet<TextureData> live = new(ReferenceEqualityComparer.Instance);
    readonly RenderSettings settings;
    int framesSincePrune;

    public TextureCache(RenderSettings settings) => this.settings = settings;

    /// <summary>The texture of that name, or false when the world has none by that name.</summary>
    public bool TryGet(string? name, out Texture2D texture) => TryGet(name, out texture, out _);

    /// <summary>
    /// The texture of that name, and whether all its texels are opaque (then a surface of an opaque colour
    /// drawn with it covers what lies behind it); false when the world has none by that name.
    /// </summary>
    public bool TryGet(string? name, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        if (name is null || !settings.Textures.TryGetValue(name, out var data))
            return false;
        if (!entries.TryGetValue(data, out var entry))
        {
            entry = new Entry();
            entries.Add(data, entry);
            Upload(data, entry);
        }
        else if (entry.Version != data.Version)
            Upload(data, entry);
        texture = entry.Texture;
        opaque = entry.Opaque;
        return texture.Id != 0;
    }

    void Upload(TextureData data, Entry entry)
    {
        entry.Version = data.Version;
        entry.Opaque = AllOpaque(data.Pixels);
        if (entry.Texture.Id != 0 && entry.Width == data.Width && entry.Height == data.Height)
        {
            fixed (byte* pixels = data.Pixels)
                Raylib.UpdateTexture(entry.Texture, pixels);
            return;
        }
        if (entry.Texture.Id != 0)
            Raylib.UnloadTexture(entry.Texture);
        fixed (byte* pixels = data.Pixels)
        {
            var image = new Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.Texture = Raylib.LoadTextureFromImage(image);
        }
        entry.Width = data.Width;
        entry.Height = data.Height;
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
    }

    static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255)
                return false;
        return true;
    }

    /// <summary>Now and then frees the copies of textures the world no longer holds.</summary>
    public void Prune()
    {
        if (++framesSincePrune < 300)
            return;
        framesSincePrune = 0;
        stale.Clear();
        live.Clear();
        foreach (var data in settings.Textures.Values)
            live.Add(data);
        foreach (var pair in entries)
        {
            if (!live.Contains(pair.Key))
                stale.Add(pair.Key);
        }
        foreach (var data in stale)
        {
            Raylib.UnloadTexture(entries[data].Texture);
            entries.Remove(data);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Texture.Id != 0)
                Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
