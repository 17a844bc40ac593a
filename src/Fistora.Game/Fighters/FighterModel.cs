using Fistora.Runtime;

namespace Fistora.Game.Fighters;

/// <summary>
/// Describes a procedural boxer: <see cref="FighterRecipe"/> builds it from primitives and poses it from the
/// <see cref="Animator"/> on the same object; the window only draws the meshes the recipe hands it. The
/// object's origin is between the feet, facing +Z.
/// The look is data the game changes: the shared materials (colours and main textures by name) and which
/// of the hair-style, beard and moustache child objects is active; the recipe draws style k of a list
/// when entry k is active. A texture's top rows carry the accent colour of its part (the trunks' waistband,
/// the gloves' cuff, the shoes' sole).
/// </summary>
public sealed class FighterModel : Component
{
    /// <summary>Standing height in metres; every part scales with it.</summary>
    public float Height = 1.84f;
    /// <summary>Girth of the shoulders, arms and legs relative to a middleweight (1).</summary>
    public float Build = 1f;
    /// <summary>Draws a soft contact shadow under the feet.</summary>
    public bool Shadow = true;

    /// <summary>Every skin material of the body (body and face); the look gives them all one colour.</summary>
    public List<Material> Skin = new();
    public Material Hair = new("hair", new Rgba(30, 24, 20));
    public Material Beard = new("beard", new Rgba(30, 24, 20));
    public Material Moustache = new("moustache", new Rgba(30, 24, 20));
    public Material Trunks = new("trunks", Rgba.White);
    public Material Gloves = new("gloves", Rgba.White);
    public Material Shoes = new("shoes", Rgba.White);
    public Material BackTattoo = new("back tattoo", Rgba.White);
    public Material ShoulderTattoo = new("shoulder tattoo", Rgba.White);
    public Material LeftShoulderTattoo = new("left shoulder tattoo", Rgba.White);
    public Material ChestTattoo = new("chest tattoo", Rgba.White);

    /// <summary>Look-part child objects: style k is drawn while entry k is active.</summary>
    public List<SceneObject> HairStyles = new();
    public List<SceneObject> Beards = new();
    public List<SceneObject> Moustaches = new();

    /// <summary>The first skin material, or a neutral one while the look has none.</summary>
    public Material SkinOrDefault => Skin.Count > 0 ? Skin[0] : DefaultSkin;
    /// <summary>The face's skin (the second skin material when there is one).</summary>
    public Material FaceSkin => Skin.Count > 1 ? Skin[1] : SkinOrDefault;

    static readonly Material DefaultSkin = new("skin", new Rgba(205, 150, 115));
}
