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
        /// <summary>Where the picture was drawn, until it is copied on the next frame (see <see cref="Copied"/>).</summary>
        public RenderTexture2D Target;
        /// <summary>The picture's copy, laid from the frame after it was drawn.</summary>
        public Texture2D Texture;
        /// <summary>Where the picture lay, and the group's centre and scale, when it was drawn.</summary>
        public Rectangle Bounds;
        public Vector2 Centre;
        public float Scale;
        /// <summary>What the layers were when drawn: a text, colour or switch that changes draws the picture again.</summary>
        public int Signature;

        public Texture2D Laid => Target.Id != 0 ? Target.Texture : Texture;

        public void Unload()
        {
            if (Target.Id != 0)
                Raylib.UnloadRenderTexture(Target);
            else
                Raylib.UnloadTexture(Texture);
        }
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
            pictures[group].Unload();
            pictures.Remove(group);
        }
        gone.Clear();
        // Pictures drawn on an earlier frame are copied now: their drawing is long finished, so nothing waits.
        foreach (var picture in pictures.Values)
        {
            if (picture.Target.Id == 0)
                continue;
            picture.Texture = Copied(picture.Target);
            picture.Target = default;
        }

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
                drawn.Unload();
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
            var target = ColourTarget((int)bounds.Width, (int)bounds.Height);
            Raylib.BeginTextureMode(target);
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
            pictures.Add(group, new Picture
            {
                Target = target,
                Bounds = bounds,
                Centre = Centre(rect),
                Scale = rect.Scale,
                Signature = signature,
            });
        }
        walk.Clear();
    }

    /// <summary>
    /// The drawn picture as a texture that was never drawn into, and the target freed. The software renderer keeps
    /// a target it once drew into on its books, and every frame that samples such a texture waited there for its
    /// threads to finish all that was drawn before (over a millisecond a frame on the loading screen); a copy of
    /// the same texels is sampled without waiting. Copied by the driver where it can, else read back and loaded.
    /// </summary>
    static unsafe Texture2D Copied(RenderTexture2D target)
    {
        var source = target.Texture;
        var texture = source with { Id = Rlgl.LoadTexture(null, source.Width, source.Height, source.Format, 1) };
        if (texture.Id != 0 && !(CopyByDriver && NativeDrawing.CopyTexture(source.Id, texture.Id, source.Width, source.Height)))
        {
            Rlgl.UnloadTexture(texture.Id);
            var image = Raylib.LoadImageFromTexture(source);
            texture = image.Data is null ? default : Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        if (texture.Id == 0)
        {
            // Nothing could be read back: keep the texture drawn into, slower to sample but the same picture.
            texture = target.Texture;
            Rlgl.UnloadFramebuffer(target.Id);
        }
        else
            Raylib.UnloadRenderTexture(target);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Whether the driver copies the pictures (else they are read back and loaded); the tests take both ways.</summary>
    internal static bool CopyByDriver = true;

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
        var texture = picture.Laid;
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
            picture.Unload();
        pictures.Clear();
    }
}
