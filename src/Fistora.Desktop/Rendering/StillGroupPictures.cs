using System.Numerics;
using Fistora.Runtime;
using Raylib_cs;
using Image = Fistora.Runtime.Image;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// Pictures of the UI groups marked still (<see cref="StillUiGroup"/>): each is drawn once, layers and all,
/// into a texture of its own, and from then on laid as one quad where the group is, scaled with it. The
/// picture is kept premultiplied by its coverage, so laying it blends exactly as its layers did.
/// </summary>
internal sealed class StillGroupPictures : IDisposable
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    sealed class Picture
    {
        public RenderTexture2D Texture;
        /// <summary>Where the picture lay, and the group's centre and scale, when it was drawn.</summary>
        public Rectangle Bounds;
        public Vector2 Centre;
        public float Scale;
        /// <summary>What the layers were when drawn: a text, colour or switch that changes draws the picture again.</summary>
        public int Signature;
    }

    readonly Dictionary<StillUiGroup, Picture> pictures = new();
    readonly List<StillUiGroup> gone = new();
    readonly List<SceneObject> walk = new(64);
    readonly GameWorld world;
    readonly BlendSwitch blend;
    SceneObject? skipping;

    public StillGroupPictures(GameWorld world, BlendSwitch blend)
    {
        this.world = world;
        this.blend = blend;
    }

    /// <summary>
    /// Draws the pictures of groups that have none yet; outside any other drawing, since a texture is drawn into.
    /// <paramref name="draw"/> draws one UI object as the frame would.
    /// </summary>
    public void Prepare(Action<SceneObject> draw)
    {
        foreach (var group in pictures.Keys)
            if (group.IsDestroyed)
                gone.Add(group);
        foreach (var group in gone)
        {
            Raylib.UnloadRenderTexture(pictures[group].Texture);
            pictures.Remove(group);
        }
        gone.Clear();

        foreach (var group in world.Live<StillUiGroup>())
        {
            if (group.Object.GetComponent<UiRect>() is not { } rect)
                continue;
            walk.Clear();
            Collect(group.Object);
            int signature = Signature(walk, group.Object);
            if (pictures.TryGetValue(group, out var drawn))
            {
                if (drawn.Signature == signature)
                    continue;
                Raylib.UnloadRenderTexture(drawn.Texture);
                pictures.Remove(group);
            }
            var bounds = default(Rectangle);
            bool any = false;
            foreach (var o in walk)
            {
                // Only what draws counts: a bare group's rectangle may cover the whole screen.
                if (o.GetComponent<UiRect>() is not { } part || !Draws(o))
                    continue;
                var r = UiRenderer.ToScreen(part.Screen);
                bounds = any ? Union(bounds, r) : r;
                any = true;
            }
            if (!any || bounds.Width < 1f || bounds.Height < 1f)
                continue;
            bounds = new Rectangle(MathF.Floor(bounds.X), MathF.Floor(bounds.Y), MathF.Ceiling(bounds.Width) + 1, MathF.Ceiling(bounds.Height) + 1);
            var picture = new Picture
            {
                Texture = ColourTarget((int)bounds.Width, (int)bounds.Height),
                Bounds = bounds,
                Centre = Centre(rect),
                Scale = rect.Scale,
                Signature = signature,
            };
            Raylib.SetTextureFilter(picture.Texture.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(picture.Texture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // As the frame blends: colour over colour, coverage adding up.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.PushMatrix();
            Rlgl.Translatef(-bounds.X, -bounds.Y, 0f);
            foreach (var o in walk)
                draw(o);
            blend.Blended();
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            pictures.Add(group, picture);
        }
        walk.Clear();
    }

    static bool Draws(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Sprite or FillSprite or Image or Label or TextElement or TextInput)
                return true;
        return false;
    }

    /// <summary>A texture to draw into without a depth buffer: flat layers never test depth, and it halves the memory.</summary>
    internal static unsafe RenderTexture2D ColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>The group and what lies under it that is switched on, in draw order.</summary>
    void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        walk.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i]);
    }

    /// <summary>What of the layers shows in their picture: switches, texts, colours and places (the group's own scale aside).</summary>
    static int Signature(List<SceneObject> objects, SceneObject group)
    {
        var hash = new HashCode();
        foreach (var o in objects)
        {
            hash.Add(o.ActiveSelf);
            if (o != group)
                hash.Add(o.Transform.LocalScale);
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                hash.Add(c.Enabled);
                hash.Add(c switch
                {
                    UiRect r when o != group => HashCode.Combine(r.Center, r.Size),
                    Label label => HashCode.Combine(label.Text, label.Color, label.FontSize),
                    TextElement text => HashCode.Combine(text.Text, text.Color),
                    Sprite sprite => HashCode.Combine(sprite.Shown, sprite.Color, sprite.SecondColor),
                    FillSprite fill => HashCode.Combine(fill.Fill, fill.Color),
                    Image image => HashCode.Combine(image.Shown, image.TextureName, image.Tint),
                    _ => 0,
                });
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>A new frame's walk over the UI begins.</summary>
    public void BeginFrame() => skipping = null;

    /// <summary>
    /// Lays the picture for a still group (true), or says that the object lies inside one already laid (true),
    /// or that it is drawn as usual (false).
    /// </summary>
    public bool TryLay(SceneObject o)
    {
        if (skipping is not null)
        {
            if (o.IsDescendantOf(skipping))
                return true;
            skipping = null;
        }
        if (pictures.Count == 0 || o.GetComponent<StillUiGroup>() is not { Enabled: true } group
            || !pictures.TryGetValue(group, out var picture) || o.GetComponent<UiRect>() is not { } rect)
            return false;
        skipping = o;
        float k = picture.Scale > 0f ? rect.Scale / picture.Scale : 1f;
        var centre = Centre(rect);
        var b = picture.Bounds;
        var target = new Rectangle(centre.X + (b.X - picture.Centre.X) * k, centre.Y + (b.Y - picture.Centre.Y) * k, b.Width * k, b.Height * k);
        var texture = picture.Texture.Texture;
        // The picture holds its colours already multiplied by their coverage.
        blend.Blended();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), target, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    static Vector2 Centre(UiRect rect)
    {
        var r = UiRenderer.ToScreen(rect.Screen);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width), bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
            Raylib.UnloadRenderTexture(picture.Texture);
        pictures.Clear();
    }
}
