using System.Numerics;

namespace Fistora.Runtime;

public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
    Torus,
}

/// <summary>Surface look shared by the renderers that hold it: changing it changes all of them.</summary>
public sealed class Material
{
    public string Name;
    public Rgba Color;
    /// <summary>Name of a texture in the world's texture table, or null.</summary>
    public string? MainTexture;
    public Vector2 TextureOffset;
    public Vector2 TextureScale = Vector2.One;
    /// <summary>Drawn without lighting (glows, screens, effects).</summary>
    public bool Unlit;

    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }
}

/// <summary>Draws a primitive mesh with a material at the object's world placement (scale gives its size).</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh = PrimitiveMesh.Cube;
    public Material Material = new("default", Rgba.Gray);
    public bool Visible = true;
}

public enum LightKind
{
    Directional,
    Point,
    Ambient,
}

/// <summary>A light; a directional light shines along the object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Directional;
    public Rgba Color = Rgba.White;
    public float Intensity = 1f;
    public float Range = 10f;
}

/// <summary>
/// A camera looking along its forward axis. Active cameras draw in depth order, lowest first.
/// <see cref="BlurIntensity"/> is a full-screen distortion; it accepts values slightly below 0 (none).
/// </summary>
public sealed class Camera : Component
{
    public int Depth;
    public float FieldOfView = 50f;
    public float Near = 0.05f;
    public float Far = 300f;
    public Rgba ClearColor = new(12, 14, 22);
    public bool ClearScreen = true;
    public float BlurIntensity;

    /// <summary>The active camera with the highest depth, or null.</summary>
    public static Camera? Main(GameWorld world)
    {
        Camera? best = null;
        foreach (var camera in world.Live<Camera>())
            if (best is null || camera.Depth >= best.Depth)
                best = camera;
        return best;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathEx.Deg2Rad, InputState.ReferenceWidth / InputState.ReferenceHeight, Near, Far);

    /// <summary>A ray from the camera through a reference-screen point (y up).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point)
    {
        var ndcX = point.X / InputState.ReferenceWidth * 2f - 1f;
        var ndcY = point.Y / InputState.ReferenceHeight * 2f - 1f;
        var tanHalf = MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2f);
        var aspect = InputState.ReferenceWidth / InputState.ReferenceHeight;
        var direction = Transform.Forward + Transform.Right * (-ndcX * tanHalf * aspect) + Transform.Up * (ndcY * tanHalf);
        // CreateLookAt is right-handed: screen right is -Right of a +Z-forward object.
        return (Transform.Position, Vector3.Normalize(direction));
    }
}

/// <summary>Pixels of a texture made by the game (procedural looks) or downloaded; RGBA, 8 bits a channel, top row first.</summary>
public sealed class TextureData
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Grows when the pixels change, so the renderer re-uploads.</summary>
    public int Version { get; set; }

    public TextureData(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size");
    }

    public void SetPixel(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}

/// <summary>Scene-wide rendering values: fog, ambient light and the texture table.</summary>
public sealed class RenderSettings
{
    public float FogDensity;
    public Rgba FogColor = new(20, 22, 34);
    public Rgba AmbientColor = new(70, 70, 80);
    public Dictionary<string, TextureData> Textures { get; } = new(StringComparer.Ordinal);
}
