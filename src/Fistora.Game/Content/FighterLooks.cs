using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>
/// The scene lists every fighter's look indexes into: three skin colours, six hair colours and eight
/// textures for each textured part (by name in the world's texture table). Made once per world.
/// </summary>
public sealed class FighterLooks
{
    public const int StyleCount = 8;

    public static readonly Rgba[] SkinColors = { new(238, 196, 160), new(196, 138, 96), new(112, 70, 46) };

    public static readonly Rgba[] HairColors =
    {
        new(22, 18, 16), new(72, 42, 24), new(140, 88, 45), new(225, 190, 110), new(180, 60, 25), new(200, 200, 200),
    };

    public List<Rgba> Skin { get; } = new(SkinColors);
    public List<Rgba> Hair { get; } = new(HairColors);
    /// <summary>Colours of the facial hair; the opponent's always take the first (nothing picks another).</summary>
    public List<Rgba> FacialHair { get; } = new(HairColors);
    public List<string> Trunks { get; } = new();
    public List<string> Gloves { get; } = new();
    public List<string> Shoes { get; } = new();
    public List<string> BackTattoos { get; } = new();
    public List<string> ShoulderTattoos { get; } = new();
    public List<string> ChestTattoos { get; } = new();

    FighterLooks(GameWorld world)
    {
        var textures = world.Render.Textures;
        for (int k = 0; k < StyleCount; k++)
        {
            Add(textures, Trunks, "trunks", k, FighterLookTextures.Trunks(k));
            Add(textures, Gloves, "gloves", k, FighterLookTextures.Gloves(k));
            Add(textures, Shoes, "shoes", k, FighterLookTextures.Shoes(k));
            Add(textures, BackTattoos, "backtattoo", k, FighterLookTextures.Tattoo(k, 0));
            Add(textures, ShoulderTattoos, "shouldertattoo", k, FighterLookTextures.Tattoo(k, 1));
            Add(textures, ChestTattoos, "chesttattoo", k, FighterLookTextures.Tattoo(k, 2));
        }
    }

    static void Add(Dictionary<string, TextureData> textures, List<string> names, string part, int k, TextureData data)
    {
        var name = part + k;
        textures[name] = data;
        names.Add(name);
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameWorld, FighterLooks> made = new();

    /// <summary>The looks of this world, painting the textures the first time.</summary>
    public static FighterLooks For(GameWorld world) => made.GetValue(world, w => new FighterLooks(w));
}
