using System.Numerics;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>
/// The camera's full-screen blur: the picture is taken down to half size, blurred across and then down
/// with a Gaussian whose spread grows with the intensity, and laid back over the whole picture.
/// </summary>
internal sealed unsafe class BlurEffect : IDisposable
{
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 stepUv;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270;
            sum += texture(texture0, fragTexCoord + stepUv * 1.3846) * 0.3162;
            sum += texture(texture0, fragTexCoord - stepUv * 1.3846) * 0.3162;
            sum += texture(texture0, fragTexCoord + stepUv * 3.2308) * 0.0703;
            sum += texture(texture0, fragTexCoord - stepUv * 3.2308) * 0.0703;
            finalColor = vec4(sum.rgb, 1.0);
        }
        """;

    /// <summary>Half-size texels of spread per unit of intensity, the most we spread, and the widest step of one round.</summary>
    const float SpreadPerIntensity = 2.5f, MaxSpread = 6f, MaxStep = 1.5f;

    Shader shader;
    int stepLocation;
    RenderTexture2D across, down;
    readonly int width, height;

    public BlurEffect(int fullWidth, int fullHeight)
    {
        width = fullWidth / 2;
        height = fullHeight / 2;
    }

    /// <summary>The shader and the two half-size pictures, made on the first blur: most of a run never blurs.</summary>
    void Make()
    {
        var code = System.Text.Encoding.UTF8.GetBytes(FragmentCode + "\0");
        fixed (byte* fragment = code)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        stepLocation = Raylib.GetShaderLocation(shader, "stepUv");
        // The passes are flat: no depth buffer.
        across = StillGroupPictures.ColourTarget(width, height);
        down = StillGroupPictures.ColourTarget(width, height);
        Raylib.SetTextureFilter(across.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(down.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(across.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(down.Texture, TextureWrap.Clamp);
    }

    /// <summary>Blurs the picture in <paramref name="target"/>; call outside any texture mode. Values of 0 or less do nothing.</summary>
    public void Apply(RenderTexture2D target, float intensity)
    {
        if (!(intensity > 0f))
            return;
        if (across.Id == 0)
            Make();
        float spread = MathF.Min(intensity * SpreadPerIntensity, MaxSpread);
        // More rounds of narrow steps rather than one of wide steps, so a strong blur stays smooth, not ghosted.
        int rounds = Math.Max(1, (int)MathF.Ceiling(spread / MaxStep));
        float perRound = spread / rounds;

        Pass(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), across, new Vector2(perRound / width, 0f), useShader: true);
        Pass(across.Texture, Flipped(across), down, new Vector2(0f, perRound / height), useShader: true);
        for (int i = 1; i < rounds; i++)
        {
            Pass(down.Texture, Flipped(down), across, new Vector2(perRound / width, 0f), useShader: true);
            Pass(across.Texture, Flipped(across), down, new Vector2(0f, perRound / height), useShader: true);
        }

        Raylib.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(down.Texture, Flipped(down), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    static Rectangle Flipped(RenderTexture2D texture) => new(0, 0, texture.Texture.Width, -texture.Texture.Height);

    void Pass(Texture2D source, Rectangle sourceRect, RenderTexture2D into, Vector2 step, bool useShader)
    {
        Raylib.BeginTextureMode(into);
        if (useShader)
        {
            Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        }
        Raylib.DrawTexturePro(source, sourceRect, new Rectangle(0, 0, into.Texture.Width, into.Texture.Height), Vector2.Zero, 0f, Color.White);
        if (useShader)
            Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (across.Id == 0)
            return;
        Raylib.UnloadRenderTexture(across);
        Raylib.UnloadRenderTexture(down);
        Raylib.UnloadShader(shader);
    }
}
