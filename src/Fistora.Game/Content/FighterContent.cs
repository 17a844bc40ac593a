/*
 * Assembles boxers and connects them to the code that dresses them. Build places a new object and
 * passes it to Equip, which sets up the model, its style parts and an animator, and returns them
 * as a FighterRig. A caller then picks how the rig gets its look: Wear applies a roster entry
 * directly, while DressAsOpponent, DressAsPlayer and ShowRoster add a component holding the rig's
 * parts, materials and look lists. These need a rig from Equip, since that is where the part lists
 * are filled.
 */
using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Fighters;
using Fistora.Runtime;

namespace Fistora.Game.Content;

/// <summary>One boxer in the scene: its object, model description, animation controller and look materials.</summary>
public sealed class FighterRig
{
    public required SceneObject Root { get; init; }
    public required FighterModel Model { get; init; }
    public required Animator Animator { get; init; }
    /// <summary>
    /// Shared by the rigs of one world, so a change to its lists reaches the other boxers there
    /// too.
    /// </summary>
    public required FighterLooks Looks { get; init; }
}

/// <summary>Builds boxers and wires their look components to the model's lists and materials.</summary>
public static class FighterContent
{
    /// <summary>A boxer standing at <paramref name="position"/> facing <paramref name="facing"/> (a point), in the guard stance.</summary>
    public static FighterRig Build(GameWorld world, string name, SceneObject? parent, Vector3 position, Vector3 facing,
        float height = 1.84f, float build = 1f)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        // The position is used as a local one, so the facing point must be in the parent's space
        // as well. Dropping the height keeps the boxer upright: from the origin, facing (3, 1.7,
        // 4) gives (3, 0, 4), normalized to (0.6, 0, 0.8).
        var flat = facing - position;
        flat.Y = 0f;
        // A point straight above, below or within a millimetre gives no usable direction, and
        // normalizing zero would yield NaN. The rotation is then left as it was created.
        if (flat.LengthSquared() > 1e-6f)
            root.Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);

        return Equip(root, height, build);
    }

    /// <summary>Gives an object (with or without a model already) the boxer's description, look parts and controller.</summary>
    public static FighterRig Equip(SceneObject root, float height = 1.84f, float build = 1f)
    {
        var looks = FighterLooks.For(root.World);
        var model = root.GetComponent<FighterModel>() ?? root.AddComponent<FighterModel>();
        var name = root.Name;
        model.Height = height;
        model.Build = build;
        // Clearing first keeps the list at two entries, skin then face, when Equip runs again on
        // the same model.
        model.Skin.Clear();
        model.Skin.Add(new Material(name + " skin", FighterLooks.SkinColors[0]));
        model.Skin.Add(new Material(name + " face", FighterLooks.SkinColors[0]));
        model.Hair.Color = FighterLooks.HairColors[0];
        model.Trunks.MainTexture = looks.Trunks[0];
        model.Gloves.MainTexture = looks.Gloves[0];
        model.Shoes.MainTexture = looks.Shoes[0];
        model.BackTattoo.MainTexture = looks.BackTattoos[0];
        model.ShoulderTattoo.MainTexture = looks.ShoulderTattoos[0];
        model.LeftShoulderTattoo.MainTexture = looks.ShoulderTattoos[0];
        model.ChestTattoo.MainTexture = looks.ChestTattoos[0];
        // The hair list stands for all three kinds, which are filled together. Without this check
        // a second Equip would add another set of children and the list positions would no longer
        // end at 7.
        if (model.HairStyles.Count == 0)
        {
            AddParts(root, model.HairStyles, "hairstyle");
            AddParts(root, model.Beards, "beard");
            AddParts(root, model.Moustaches, "moustache");
        }
        // The default state is set on a newly added animator; one that was already on the object
        // keeps its own.
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>(a => a.DefaultState = "Idle");
        return new FighterRig { Root = root, Model = model, Animator = animator, Looks = looks };
    }

    static void AddParts(SceneObject root, List<SceneObject> parts, string kind)
    {
        // A part's place in the list is its style number, so the order of adding matters. Part 0
        // starts active and the other seven inactive, which matches the index 0 colours and
        // textures set in Equip.
        for (int k = 0; k < FighterLooks.StyleCount; k++)
        {
            var part = root.AddChild(kind + k);
            part.SetActive(k == 0);
            parts.Add(part);
        }
    }

    /// <summary>Puts a roster entry's look on the rig once (a boxer whose look nothing in the game changes).</summary>
    public static void Wear(FighterRig rig, RosterEntry look)
    {
        var m = rig.Model;
        var l = rig.Looks;
        LookList.ShowOnly(m.HairStyles, look.HairStyle);
        LookList.ShowOnly(m.Beards, look.Beard);
        LookList.ShowOnly(m.Moustaches, look.Moustache);
        // Skin is a list of materials, so body and face are coloured in one call and stay the same
        // tone.
        LookList.SetColorAll(m.Skin, l.Skin, look.SkinColor);
        LookList.SetColor(m.Hair, l.Hair, look.HairColor);
        // One hair colour index drives hair, beard and moustache, so they match.
        LookList.SetColor(m.Beard, l.Hair, look.HairColor);
        LookList.SetColor(m.Moustache, l.Hair, look.HairColor);
        LookList.SetTexture(m.Trunks, l.Trunks, look.Trunks);
        LookList.SetTexture(m.BackTattoo, l.BackTattoos, look.BackTattoo);
        LookList.SetTexture(m.ShoulderTattoo, l.ShoulderTattoos, look.ShoulderTattoo);
        // Both shoulders take the same index, though their materials are separate here.
        LookList.SetTexture(m.LeftShoulderTattoo, l.ShoulderTattoos, look.ShoulderTattoo);
        LookList.SetTexture(m.ChestTattoo, l.ChestTattoos, look.ChestTattoo);
        LookList.SetTexture(m.Shoes, l.Shoes, look.Shoes);
        LookList.SetTexture(m.Gloves, l.Gloves, look.Gloves);
    }

    /// <summary>Dresses the rig from the stored opponent keys.</summary>
    public static EnemySelected DressAsOpponent(FighterRig rig)
    {
        var m = rig.Model;
        var l = rig.Looks;
        // The component receives the rig's own lists and materials, so what it switches or
        // recolours is this boxer's model.
        return rig.Root.AddComponent<EnemySelected>(c =>
        {
            c.beards = m.Beards; c.hairs = m.HairStyles; c.moustaches = m.Moustaches;
            c.glovesTexture = l.Gloves; c.trunk_tex = l.Trunks; c.backtatoo_tex = l.BackTattoos;
            c.shouldertatoo_tex = l.ShoulderTattoos; c.chesttatoo_tex = l.ChestTattoos; c.shoes_tex = l.Shoes;
            c.gloves = m.Gloves; c.shoes = m.Shoes; c.backtatoo_mat = m.BackTattoo; c.shouldertatoo_mat = m.ShoulderTattoo;
            c.leftshoulder_mat = m.LeftShoulderTattoo; c.chesttatoo_mat = m.ChestTattoo; c.trunk_mat = m.Trunks;
            // Facial hair has its own colour list, filled from the same six colours as the hair,
            // so equal indexes start out as equal colours.
            c.skincolor = l.Skin; c.moustachecolor = l.FacialHair; c.haircolor = l.Hair; c.beardcolor = l.FacialHair;
            c.hair = m.Hair; c.moustache = m.Moustache; c.beard = m.Beard; c.skin = m.Skin;
        });
    }

    /// <summary>Dresses the rig from the player's equip keys; its facial hair keeps the model's own colour.</summary>
    public static PlayerSelected DressAsPlayer(FighterRig rig)
    {
        var m = rig.Model;
        var l = rig.Looks;
        // PlayerSelected gets the same set of parts, materials and lists as EnemySelected does in
        // DressAsOpponent. A part added to the model has to be wired in both places.
        return rig.Root.AddComponent<PlayerSelected>(c =>
        {
            c.beards = m.Beards; c.hairs = m.HairStyles; c.moustaches = m.Moustaches;
            c.backtatoo_mat = m.BackTattoo; c.shouldertatoo_mat = m.ShoulderTattoo; c.leftshoulder_mat = m.LeftShoulderTattoo;
            c.chesttatoo_mat = m.ChestTattoo; c.trunk_mat = m.Trunks;
            c.glovesTexture = l.Gloves; c.trunk_tex = l.Trunks; c.backtatoo_tex = l.BackTattoos;
            c.shouldertatoo_tex = l.ShoulderTattoos; c.chesttatoo_tex = l.ChestTattoos; c.shoes_tex = l.Shoes;
            c.gloves = m.Gloves; c.shoes = m.Shoes;
            c.skincolor = l.Skin; c.moustachecolor = l.FacialHair; c.haircolor = l.Hair; c.beardcolor = l.FacialHair;
            c.hair = m.Hair; c.moustache = m.Moustache; c.beard = m.Beard; c.skin = m.Skin;
        });
    }

    /// <summary>Makes the rig the roster's preview model.</summary>
    public static EnemySelectionScript ShowRoster(FighterRig rig)
    {
        var m = rig.Model;
        var l = rig.Looks;
        // The roster dresses one shoulder material: both shoulders of the preview share it.
        m.LeftShoulderTattoo = m.ShoulderTattoo;
        // By now the left shoulder's former material is no longer on the model, so this rig cannot
        // show different shoulders later. The component is given the one shoulder material to
        // dress both.
        return rig.Root.AddComponent<EnemySelectionScript>(c =>
        {
            c.skins = m.Skin; c.skincolors = l.Skin; c.Haircolor = l.Hair;
            c.Beards = m.Beards; c.moustachemesh = m.Moustaches; c.hairstylemesh = m.HairStyles;
            c.trunk_tex = l.Trunks; c.backtatoo_tex = l.BackTattoos; c.shouldertatoo_tex = l.ShoulderTattoos;
            c.chesttatoo_tex = l.ChestTattoos; c.shoes_tex = l.Shoes; c.gloves_tex = l.Gloves;
            c.backtatoo_mat = m.BackTattoo; c.shouldertatoo_mat = m.ShoulderTattoo; c.chesttatoo_mat = m.ChestTattoo;
            c.trunk_mat = m.Trunks; c.shoes_mat = m.Shoes; c.gloves_mat = m.Gloves; c.haircolor_mat = m.Hair;
        });
    }
}
