using System.Numerics;
using System.Runtime.InteropServices;
using Fistora.Desktop.Text;
using Fistora.Game.Fighters;
using Fistora.Runtime;
using Raylib_cs;
using Camera = Fistora.Runtime.Camera;
using Material = Fistora.Runtime.Material;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of the world for each active camera, lowest depth first: primitive meshes through the
/// lit shader, the meshes the boxers' recipe hands it, 3D text, then the camera's blur. Every list is reused
/// frame to frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IMeshDrawer, IDisposable
{
    public const float Aspect = InputState.ReferenceWidth / InputState.ReferenceHeight;

    readonly GameWorld world;
    readonly GlyphAtlas font;
    readonly PrimitiveMeshes meshes = new();
    readonly LitShader lit = new();
    readonly TextureCache textures;
    readonly BlurEffect blur;
    readonly FighterRecipe fighterRecipe = new();
    readonly StaticBatches statics;
    static readonly StaticBatches.MeshVisitor<SceneRenderer> MergedVisitor = DrawMerged;
    Raylib_cs.Material surface;
    readonly Texture2D white;

    readonly List<Camera> cameras = new(8);
    readonly List<Light> lights = new(8);
    readonly List<MeshRenderer> opaque = new(256);
    readonly List<MeshRenderer> transparent = new(64);
    readonly List<FighterModel> fighters = new(4);
    readonly List<TextMesh3D> texts = new(16);
    float[] distances = new float[256];
    Vector3 eyePosition;
    bool fighterFailureReported;
    bool direct;
    bool blending;
    uint boundTexture;
    Matrix4x4 viewProjection;
    /// <summary>Screen pixels per world unit at a distance of one unit, for the camera being drawn.</summary>
    float pixelsPerUnit = 1f;
    readonly Vector4* lightVectors = (Vector4*)NativeMemory.AllocZeroed((nuint)(LitShader.MaxLights * sizeof(Vector4)));
    readonly Vector4* lightColors = (Vector4*)NativeMemory.AllocZeroed((nuint)(LitShader.MaxLights * sizeof(Vector4)));

    public SceneRenderer(GameWorld world, GlyphAtlas font)
    {
        this.world = world;
        this.font = font;
        textures = new TextureCache(world.Render);
        statics = new StaticBatches(world, meshes);
        blur = new BlurEffect((int)InputState.ReferenceWidth, (int)InputState.ReferenceHeight);
        surface = Raylib.LoadMaterialDefault();
        if (lit.IsValid)
            surface.Shader = lit.Shader;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public TextureCache Textures => textures;

    /// <summary>Sorts the world's renderable components into the frame's lists.</summary>
    void Gather()
    {
        cameras.Clear();
        lights.Clear();
        opaque.Clear();
        transparent.Clear();
        fighters.Clear();
        texts.Clear();
        // Only what is live is drawn: the world's live index holds exactly that, in creation order.
        foreach (var m in world.Live<MeshRenderer>())
            if (m.Visible && !statics.IsMerged(m))
                (m.Material.Color.A < 255 ? transparent : opaque).Add(m);
        foreach (var camera in world.Live<Camera>())
            cameras.Add(camera);
        foreach (var light in world.Live<Light>())
            lights.Add(light);
        foreach (var fighter in world.Live<FighterModel>())
            fighters.Add(fighter);
        foreach (var text in world.Live<TextMesh3D>())
            if (text.Text.Length > 0)
                texts.Add(text);
        // Stable insertion sort by depth.
        for (int i = 1; i < cameras.Count; i++)
        {
            var item = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > item.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = item;
        }
    }

    /// <summary>Meshes drawn in the last frame, for the bench.</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Whether a camera blurs this frame: the blur reads the picture back, so it must be drawn into a texture.</summary>
    public bool WantsBlur()
    {
        foreach (var camera in world.Live<Camera>())
            if (camera.BlurIntensity > 0f)
                return true;
        return false;
    }

    /// <summary>
    /// Draws every camera; a blurring camera needs the picture in <paramref name="target"/>, drawn inside the
    /// target's texture mode (and leaves it there).
    /// </summary>
    public void Draw(RenderTexture2D target)
    {
        MeshesDrawn = 0;
        // Merged meshes need the lit shader's direct drawing; without it every piece is drawn on its own.
        if (lit.IsValid)
            statics.Update();
        Gather();
        textures.Prune();
        // A camera that clears the screen hides everything drawn before it.
        int first = 0;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            if (cameras[i].ClearScreen)
            {
                first = i;
                break;
            }
        }
        if (cameras.Count == 0 || !cameras[first].ClearScreen)
            Raylib.ClearBackground(Color.Black);
        for (int i = first; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.ClearScreen)
                Raylib.ClearBackground(camera.ClearColor.ToColor());
            else
                ClearDepth();
            DrawCamera(camera);
            if (camera.BlurIntensity > 0f && target.Id != 0)
            {
                Raylib.EndTextureMode();
                blur.Apply(target, camera.BlurIntensity);
                Raylib.BeginTextureMode(target);
            }
        }
    }

    static void ClearDepth()
    {
        // glClear honours the colour mask: with colour writes off only depth is cleared.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawCamera(Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = Projection(camera.FieldOfView, Aspect, camera.Near, camera.Far);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics row-vector matrices lie in memory as OpenGL's column-major arrays.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();

        var eye = camera.Transform.Position;
        eyePosition = eye;
        pixelsPerUnit = projection.M22 * InputState.ReferenceHeight / 2f;
        SetSceneLighting(eye);
        SortNearestFirst(opaque, eye);
        BeginDirect(view * projection);
        if (direct)
        {
            var self = this;
            statics.ForEachMesh(ref self, MergedVisitor);
        }
        for (int i = 0; i < opaque.Count; i++)
            DrawRenderer(opaque[i]);
        // The boxers cost this thread the most: let the renderer's threads shade the stage meanwhile.
        if (fighters.Count > 0)
            NativeDrawing.Flush();
        for (int i = 0; i < fighters.Count; i++)
            DrawFighter(fighters[i]);
        for (int i = 0; i < transparent.Count; i++)
            DrawRenderer(transparent[i]);
        EndDirect();
        for (int i = 0; i < texts.Count; i++)
            DrawText3D(texts[i], camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Meshes are drawn straight through rlgl with the lit shader kept bound for the whole camera: raylib's
    /// DrawMesh unbinds the shader, texture and vertex array after every draw, and the software renderer
    /// pays for re-validating all of it on the next one.
    /// </summary>
    void BeginDirect(Matrix4x4 viewAndProjection)
    {
        viewProjection = viewAndProjection;
        direct = lit.IsValid;
        if (!direct)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(lit.Shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(white.Id);
        boundTexture = white.Id;
        int sampler = 0;
        Rlgl.SetUniform(lit.Shader.Locs[(int)ShaderLocationIndex.MapDiffuse], &sampler, (int)ShaderUniformDataType.Sampler2D, 1);
        blending = true;
    }

    void EndDirect()
    {
        if (!direct)
            return;
        direct = false;
        if (!blending)
            Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void DrawDirect(Mesh mesh, in Matrix4x4 world, Rgba color, Texture2D texture, bool textureOpaque)
    {
        // An opaque surface (an opaque colour, untextured or with a texture whose texels are all opaque) covers
        // what is behind it whatever the blend: without blending the renderer need not read the picture back
        // under every pixel. Textures with clear texels are blended.
        bool blend = color.A < 255 || !textureOpaque;
        if (blend != blending)
        {
            if (blend)
                Rlgl.EnableColorBlend();
            else
                Rlgl.DisableColorBlend();
            blending = blend;
        }
        var locs = lit.Shader.Locs;
        var colour = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
        if (texture.Id != boundTexture)
        {
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        // A System.Numerics matrix handed to rlgl is read as its transpose: the GL model matrix is world^T,
        // the normal matrix (model^-1)^T is world^-1, and the GL model-view-projection is (world * view * projection)^T.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Transpose(world));
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], inverse);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(world * viewProjection));
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return;
        MeshesDrawn++;
        if (mesh.Indices is not null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    void DrawFighter(FighterModel model)
    {
        try
        {
            fighterRecipe.Draw(this, model);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One broken pose must not take the window down; say so once and keep drawing the rest.
            if (!fighterFailureReported)
            {
                fighterFailureReported = true;
                world.Log.Write($"render: the boxer on {model.Object.Name} could not be drawn: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Nearest first, so the depth test throws away hidden pixels before they are shaded. A stable,
    /// allocation-free insertion sort: a few hundred renderers cost it well under a tenth of a millisecond.
    /// </summary>
    void SortNearestFirst(List<MeshRenderer> list, Vector3 eye)
    {
        if (distances.Length < list.Count)
            distances = new float[list.Count * 2];
        for (int i = 0; i < list.Count; i++)
            distances[i] = Vector3.DistanceSquared(list[i].Transform.WorldMatrix.Translation, eye);
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float d = distances[i];
            int j = i - 1;
            while (j >= 0 && distances[j] > d)
            {
                list[j + 1] = list[j];
                distances[j + 1] = distances[j];
                j--;
            }
            list[j + 1] = item;
            distances[j + 1] = d;
        }
    }

    /// <summary>
    /// Whether the box, placed by <paramref name="world"/>, lies wholly beyond one side of the camera's view, so
    /// drawing it would shade nothing: every corner outside the same clip plane, by a margin far wider than
    /// the rounding of the renderer's own transform.
    /// </summary>
    bool OutsideView(in Matrix4x4 world, BoundingBox box)
    {
        var toClip = world * viewProjection;
        int outside = 0b111111;
        for (int i = 0; i < 8 && outside != 0; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z, 1f);
            var c = Vector4.Transform(corner, toClip);
            int planes = 0;
            if (Beyond(c.X, c.W)) planes |= 1;
            if (Beyond(-c.X, c.W)) planes |= 2;
            if (Beyond(c.Y, c.W)) planes |= 4;
            if (Beyond(-c.Y, c.W)) planes |= 8;
            if (Beyond(c.Z, c.W)) planes |= 16;
            if (Beyond(-c.Z, c.W)) planes |= 32;
            outside &= planes;
        }
        return outside != 0;
    }

    static bool Beyond(float coordinate, float w) => coordinate - w > 1e-4f * (MathF.Abs(coordinate) + MathF.Abs(w));

    /// <summary>An OpenGL perspective projection (depth -1..1) as a row-vector matrix.</summary>
    internal static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near * 2f);
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    void SetSceneLighting(Vector3 eye)
    {
        var settings = world.Render;
        var ambient = settings.AmbientColor.ToLinearVector();
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Ambient)
            {
                ambient += light.Color.ToLinearVector(light.Intensity);
                continue;
            }
            if (count == LitShader.MaxLights)
                continue;
            lightVectors[count] = light.Kind == LightKind.Directional
                ? new Vector4(Vector3.Normalize(light.Transform.Forward), 0f)
                : new Vector4(light.Transform.Position, MathF.Max(light.Range, 0.01f));
            lightColors[count] = new Vector4(light.Color.ToLinearVector(light.Intensity), 1f);
            count++;
        }
        if (count == 0)
        {
            // A scene with no light of its own still shows its shapes: a soft light from above and behind the viewer.
            lightVectors[0] = new Vector4(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), 0f);
            lightColors[0] = new Vector4(0.8f, 0.8f, 0.78f, 1f);
            count = 1;
        }
        for (int i = count; i < LitShader.MaxLights; i++)
        {
            lightVectors[i] = default;
            lightColors[i] = default;
        }
        lit.SetScene(count, lightVectors, lightColors, ambient, eye, MathF.Max(0f, settings.FogDensity), settings.FogColor.ToLinearVector());
    }

    void DrawRenderer(MeshRenderer renderer)
    {
        var m = renderer.Material;
        DrawPrimitive(renderer.Mesh, renderer.Transform.WorldMatrix, m.Color, m.MainTexture, m.TextureOffset, m.TextureScale, m.Unlit);
    }

    void DrawPrimitive(PrimitiveMesh kind, Matrix4x4 world, Rgba color, string? texture, Vector2 offset, Vector2 scale, bool unlit)
    {
        if (color.A == 0 || OutsideView(world, meshes.Bounds(kind)))
            return;
        bool textured = textures.TryGet(texture, out var t, out bool opaqueTexture);
        surface.Maps[0].Texture = textured ? t : white;
        surface.Maps[0].Color = color.ToColor();
        lit.SetSurface(unlit, textured, new Vector4(offset.X, offset.Y, scale.X, scale.Y));
        // A mirroring placement turns faces inside out; draw both sides rather than lose them.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.DisableBackfaceCulling();
        float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, eyePosition));
        var mesh = meshes.ForScreenSize(kind, MathF.Sqrt(size) / distance * pixelsPerUnit);
        if (direct)
            DrawDirect(mesh, world, color, surface.Maps[0].Texture, !textured || opaqueTexture);
        else
        {
            Raylib.DrawMesh(mesh, surface, Matrix4x4.Transpose(world));
            MeshesDrawn++;
        }
        if (mirrored)
            Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A merged mesh of a static group, drawn where the group is, as each of its pieces was.</summary>
    static void DrawMerged(Mesh mesh, Material material, Matrix4x4 placement, BoundingBox bounds, ref SceneRenderer self)
    {
        if (material.Color.A == 0 || self.OutsideView(placement, bounds))
            return;
        bool textured = self.textures.TryGet(material.MainTexture, out var t, out bool opaqueTexture);
        self.lit.SetSurface(material.Unlit, textured, new Vector4(material.TextureOffset.X, material.TextureOffset.Y, material.TextureScale.X, material.TextureScale.Y));
        bool mirrored = placement.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.DisableBackfaceCulling();
        self.DrawDirect(mesh, placement, material.Color, textured ? t : self.white, !textured || opaqueTexture);
        if (mirrored)
            Rlgl.EnableBackfaceCulling();
    }

    public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Rgba color, string? texture = null, Vector2 textureOffset = default, bool unlit = false) =>
        DrawPrimitive(mesh, world, color, texture, textureOffset, Vector2.One, unlit);

    public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Material material) =>
        DrawPrimitive(mesh, world, material.Color, material.MainTexture, material.TextureOffset, material.TextureScale, material.Unlit);

    void DrawText3D(TextMesh3D text, Camera camera)
    {
        var world = text.Transform.WorldMatrix;
        var position = world.Translation;
        Vector3 forward, up;
        float size = text.CharacterSize * new Vector3(world.M11, world.M12, world.M13).Length();
        if (text.FaceCamera)
        {
            forward = camera.Transform.Forward;
            up = camera.Transform.Up;
        }
        else
        {
            forward = Vector3.Normalize(new Vector3(world.M31, world.M32, world.M33));
            up = Vector3.Normalize(new Vector3(world.M21, world.M22, world.M23));
        }
        // The view is right-handed: what reads left to right on screen runs along forward x up.
        var right = Vector3.Normalize(Vector3.Cross(forward, up)) * size;
        var down = -Vector3.Normalize(up) * size;
        var color = text.Color.ToColor();
        var s = text.Text.AsSpan();
        int lines = 1;
        for (int i = 0; i < s.Length; i++)
            if (s[i] == '\n')
                lines++;
        float lineHeight = GlyphAtlas.LineHeight(1f);
        float top = -lines * lineHeight / 2f;
        Rlgl.DrawRenderBatchActive();
        for (int line = 0; line < lines; line++)
        {
            int end = s.IndexOf('\n');
            var part = end < 0 ? s : s[..end];
            float width = font.MeasureLine(part, 1f);
            var origin = position - right * (width / 2f) + down * (top + line * lineHeight + (lineHeight - 1f) / 2f);
            font.DrawLine3D(part, origin, right, down, 1f, color);
            s = end < 0 ? ReadOnlySpan<char>.Empty : s[(end + 1)..];
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        blur.Dispose();
        textures.Dispose();
        statics.Dispose();
        meshes.Dispose();
        surface.Maps[0].Texture = white;
        surface.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(surface);
        lit.Dispose();
        NativeMemory.Free(lightVectors);
        NativeMemory.Free(lightColors);
    }
}
