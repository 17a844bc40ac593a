namespace Fistora.Desktop.Audio.Clips;

/// <summary>Sounds of the interface itself: the tick a button gives when pressed.</summary>
internal sealed class InterfaceClips : IClipSet
{
    public const string Click = "click";

    public static void Register(ClipRecipes recipes) => recipes.Add(Click, MakeClick);

    static float[] MakeClick(int sampleRate)
    {
        var samples = new float[sampleRate * 45 / 1000];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            // A short falling blip with a fast decay: audible but soft.
            float envelope = MathF.Exp(-t * 110f);
            float pitch = 1800f - 9000f * t;
            samples[i] = 0.45f * envelope * MathF.Sin(2f * MathF.PI * pitch * t);
        }
        return samples;
    }
}
