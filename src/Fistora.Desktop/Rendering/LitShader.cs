/*
 * Compiles one GLSL program for lit, fogged and unlit surfaces and feeds its uniforms. The
 * constructor loads the program and looks up the uniform locations, so it needs a live GL context.
 * SetScene sends the lights, ambient colour, eye position and fog, which stay in force until it is
 * called again. SetSurface sends what differs between draws and remembers the last values to skip
 * repeats. The vertex stage turns all this into light, highlight and fog factors, which the
 * fragment stage blends with the surface colour.
 */
using System.Numerics;
using Raylib_cs;

namespace Fistora.Desktop.Rendering;

/// <summary>The scene's surface shader: directional and point lights, ambient light, exponential fog, unlit materials.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the array size 4 written out in the vertex shader for lightVector and lightColor,
    /// because SetScene uploads exactly this many entries. Change them together.
    /// </summary>
    public const int MaxLights = 4;

    // Lighting and fog are worked out per vertex: on the software renderer pixels are what a frame pays
    // for, and the primitives are fine enough that per-vertex light reads the same.
    const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogDensity;
        uniform int unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec3 fragShine;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            vec3 toEye = viewPos - position;
            float distance = length(toEye);
            fragFog = clamp(exp(-fogDensity * distance), 0.0, 1.0);
            fragLight = vec3(1.0);
            fragShine = vec3(0.0);
            if (unlit == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                vec3 eye = toEye / max(distance, 0.0001);
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l;
                    float strength = 1.0;
                    if (lightVector[i].w == 0.0)
                        l = -lightVector[i].xyz;
                    else
                    {
                        vec3 d = lightVector[i].xyz - position;
                        float reach = length(d);
                        l = d / max(reach, 0.0001);
                        strength = clamp(1.0 - reach / lightVector[i].w, 0.0, 1.0);
                        strength *= strength;
                    }
                    float diffuse = max(dot(n, l), 0.0);
                    light += lightColor[i].rgb * diffuse * strength;
                    if (diffuse > 0.0)
                        fragShine += lightColor[i].rgb * pow(max(dot(n, normalize(l + eye)), 0.0), 16.0) * 0.2 * strength;
                }
                fragLight = light;
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A fog factor of 1 shows the surface alone and 0 the fog colour alone. The highlight is added
    /// after the base colour is multiplied by the light, so a texture does not tint it. Unlit
    /// surfaces arrive with light 1 and highlight 0 and keep their colour, but fog still covers
    /// them. Alpha passes through without fog.
    /// </summary>
    const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
            if (textured != 0)
                base *= texture(texture0, fragTexCoord);
            finalColor = vec4(mix(fogColor, base.rgb * fragLight + fragShine, fragFog), base.a);
        }
        """;

    /// <summary>
    /// Setting unlit, textured or uvTransform on this shader from elsewhere would leave the values
    /// remembered by SetSurface out of date, and a needed update could be skipped.
    /// </summary>
    public Shader Shader { get; }
    readonly int lightCountLocation, lightVectorLocation, lightColorLocation, ambientLocation, viewPositionLocation;
    readonly int fogDensityLocation, fogColorLocation, unlitLocation, uvTransformLocation, texturedLocation;
    /// <summary>
    /// SetSurface only produces 0 or 1, so -1 makes its first call send both flags.
    /// </summary>
    int lastUnlit = -1, lastTextured = -1;
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first transform is sent whatever
    /// it is.
    /// </summary>
    Vector4 lastUvTransform = new(float.NaN);

    public LitShader()
    {
        // When the program cannot be built, raylib hands back its default shader, which is what
        // IsValid tests for.
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        lightCountLocation = Raylib.GetShaderLocation(Shader, "lightCount");
        lightVectorLocation = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLocation = Raylib.GetShaderLocation(Shader, "ambient");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPos");
        fogDensityLocation = Raylib.GetShaderLocation(Shader, "fogDensity");
        fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        uvTransformLocation = Raylib.GetShaderLocation(Shader, "uvTransform");
        texturedLocation = Raylib.GetShaderLocation(Shader, "textured");
    }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Light vectors: xyz a direction (w = 0) or a position (w = range).</summary>
    public void SetScene(int lightCount, Vector4* lightVectors, Vector4* lightColors, Vector3 ambient, Vector3 viewPosition, float fogDensity, Vector3 fogColor)
    {
        // Bounds the light loop in the vertex shader, so it has to stay between 0 and MaxLights.
        Raylib.SetShaderValue(Shader, lightCountLocation, lightCount, ShaderUniformDataType.Int);
        // Reads MaxLights vectors whatever lightCount says, so both pointers must lead to at least
        // four entries. A point light fades with the square of what is left of its range: with w =
        // 10 and a vertex 4 away, 1 - 0.4 = 0.6, squared 0.36.
        Raylib.SetShaderValueV(Shader, lightVectorLocation, lightVectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, lightColorLocation, lightColors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValue(Shader, ambientLocation, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLocation, viewPosition, ShaderUniformDataType.Vec3);
        // The fog factor is exp(-density * distance): density 0 gives 1, no fog, and 0.02 at 50
        // units leaves about 0.37 of the surface.
        Raylib.SetShaderValue(Shader, fogDensityLocation, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogColorLocation, fogColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-draw values; only what changed is sent.</summary>
    public void SetSurface(bool unlit, bool textured, Vector4 uvTransform)
    {
        // Untextured surfaces skip the texture fetch, which is a real share of a pixel's cost here.
        int t = textured ? 1 : 0;
        if (t != lastTextured)
        {
            Raylib.SetShaderValue(Shader, texturedLocation, t, ShaderUniformDataType.Int);
            lastTextured = t;
        }
        int u = unlit ? 1 : 0;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, unlitLocation, u, ShaderUniformDataType.Int);
            lastUnlit = u;
        }
        // The shader computes uv * zw + xy, so zw is the scale and xy the offset; (0, 0, 1, 1)
        // leaves coordinates as they are.
        if (uvTransform != lastUvTransform)
        {
            Raylib.SetShaderValue(Shader, uvTransformLocation, uvTransform, ShaderUniformDataType.Vec4);
            lastUvTransform = uvTransform;
        }
    }

    public void Dispose()
    {
        // The default shader belongs to raylib and must not be unloaded from here.
        if (IsValid)
            Raylib.UnloadShader(Shader);
    }
}
