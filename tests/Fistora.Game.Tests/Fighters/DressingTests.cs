/*
 * Checks how stored look choices become the visible styles, textures and colours of the two match
 * boxers. The Parts table ties each look to its opponent key, its player key and a way to read it
 * back; tests write prefs, let Fight build and step a FighterWorld, then compare what is read with
 * what the rig's own lists hold. The order tests skip that world and call SelectedPlayer directly
 * on a component whose slots share one material, so the last write shows. The remaining tests
 * cover the assembled main scene and the declared order of the dressing fields.
 */
using Fistora.Game.Career;
using Fistora.Game.Content;
using Fistora.Game.Fighters;
using Fistora.Runtime;
using Fistora.Game.Scripted.MenuDemo;

namespace Fistora.Game.Tests.Fighters;

public class DressingTests
{
    // Key of each look part, the value written under it, and how to read that part back off a rig.
    public record Part(string Name, string OpponentKey, string PlayerKey, int Value, Func<FighterRig, object?> Read, Func<FighterRig, int, object?> Expect);

    /// <summary>
    /// Style parts compare list positions, so Expect returns the value itself; the others look the
    /// value up in the rig's own list. Keys must match what the dressing reads letter for letter.
    /// Both shoulder rows share one key, so their values must stay equal or the later write would
    /// break the earlier row.
    /// </summary>
    static readonly Part[] Parts =
    [
        new("beard", "Enemybeardselected", "BeardSelected", 3, r => FighterWorld.Shown(r.Model.Beards), (_, v) => v),
        new("hair", "Enemyhairselected", "HairSelected", 5, r => FighterWorld.Shown(r.Model.HairStyles), (_, v) => v),
        new("moustache", "Enemymoustacheselected", "MustacheSelected", 6, r => FighterWorld.Shown(r.Model.Moustaches), (_, v) => v),
        new("gloves", "Enemygolvesselected", "glovesSelected", 2, r => r.Model.Gloves.MainTexture, (r, v) => r.Looks.Gloves[v]),
        new("skin", "Enemyskinselected", "skincolorSelected", 1, r => r.Model.Skin[1].Color, (r, v) => r.Looks.Skin[v]),
        new("hair colour", "Enemyhaircolor", "HairColorSelected", 4, r => r.Model.Hair.Color, (r, v) => r.Looks.Hair[v]),
        new("shoes", "Enemyshoesselected", "shoesSelected", 7, r => r.Model.Shoes.MainTexture, (r, v) => r.Looks.Shoes[v]),
        new("back", "EnemybackTatooSelected", "backTatooSelected", 1, r => r.Model.BackTattoo.MainTexture, (r, v) => r.Looks.BackTattoos[v]),
        new("chest", "EnemychestTatooSelected", "chestTatooSelected", 6, r => r.Model.ChestTattoo.MainTexture, (r, v) => r.Looks.ChestTattoos[v]),
        new("shoulder", "EnemyshoulderTatooSelected", "shoulderTatooSelected", 4, r => r.Model.ShoulderTattoo.MainTexture, (r, v) => r.Looks.ShoulderTattoos[v]),
        new("left shoulder", "EnemyshoulderTatooSelected", "shoulderTatooSelected", 4, r => r.Model.LeftShoulderTattoo.MainTexture, (r, v) => r.Looks.ShoulderTattoos[v]),
        new("trunks", "EnemyTrunkSelected", "TrunkSelected", 3, r => r.Model.Trunks.MainTexture, (r, v) => r.Looks.Trunks[v]),
    ];

    /// <summary>
    /// Prefs must be filled before this call. Both fighters are switched on here, and the single
    /// step is enough for their dressing to run.
    /// </summary>
    static FighterWorld Fight(PrefStore prefs)
    {
        var w = new FighterWorld(prefs);
        w.Content.Player.Root.SetActive(true);
        w.Content.Enemy.Root.SetActive(true);
        w.Step();
        return w;
    }

    [Fact]
    public void Each_fight_model_wears_its_own_keys()
    {
        var prefs = PrefStore.InMemory();
        foreach (var p in Parts)
        {
            prefs.SetInt(p.OpponentKey, p.Value);
            // Gives the player a different entry from the opponent for each part, so mixed-up keys
            // show: beard 3 against 1, gloves 2 against 0. The result stays within 0 to 2, which
            // fits even the skin list, whose last index is 2.
            prefs.SetInt(p.PlayerKey, (p.Value + 1) % 3);
        }
        var w = Fight(prefs);
        foreach (var p in Parts)
        {
            // Read and Expect return plain objects, so Equals compares a position, a texture name
            // or a colour by value, and the message tells which part failed.
            Assert.True(Equals(p.Expect(w.Content.Enemy, p.Value), p.Read(w.Content.Enemy)), "opponent " + p.Name);
            Assert.True(Equals(p.Expect(w.Content.Player, (p.Value + 1) % 3), p.Read(w.Content.Player)), "player " + p.Name);
        }
    }

    [Fact]
    public void The_assembled_scene_dresses_the_match_boxers_and_stages_the_demo_fight()
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        world.LoadSceneNow(FistoraGame.MainScene);
        Assert.NotNull(world.FindAny("Player")!.GetComponent<PlayerSelected>());
        Assert.NotNull(world.FindAny("Enemy")!.GetComponent<EnemySelected>());
        // Eight beards match the highest style index, 7, that the out-of-range test expects.
        Assert.Equal(8, world.FindAny("Enemy")!.GetComponent<FighterModel>()!.Beards.Count);
        Assert.NotNull(world.FindAny("MainMenuplayer")!.GetComponent<Scripted.MenuDemo.PlayerScriptMenu>());
        Assert.NotNull(world.FindAny("MainMenuEnemy")!.GetComponent<Scripted.MenuDemo.EnemyScriptMenu>());
        Assert.NotNull(world.FindAny("opponentScript")!.GetComponent<EnemySelectionScript>());
        foreach (var name in new[] { "Stadiumstage", "gymstage", "GameplayLights", "TutorialLights", "SelectionLights", "OpponentSelection_UI", "Opponentselection", "characterSelectionmodel" })
            Assert.NotNull(world.FindAny(name));
        // Two seconds of frames let errors raised after loading appear as well, not just those
        // from building the scene.
        for (int k = 0; k < 120; k++)
            world.Step(1f / 60f);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_fresh_install_dresses_both_models_in_entry_zero_and_a_key_change_shows_next_frame()
    {
        var w = Fight(PrefStore.InMemory());
        // With no keys stored every part reads as 0, so a new player sees the first entry of each
        // list and not an empty slot.
        foreach (var rig in new[] { w.Content.Player, w.Content.Enemy })
            foreach (var p in Parts)
                Assert.True(Equals(p.Expect(rig, 0), p.Read(rig)), p.Name);
        // The beard's colour comes from the facial hair list and has no row in Parts, so it is
        // checked on its own.
        Assert.Equal(w.Content.Enemy.Looks.FacialHair[0], w.Content.Enemy.Model.Beard.Color);
        // No dressing call follows the write: the model must pick up the new number by itself in
        // the next step.
        w.Prefs.SetInt("EnemyTrunkSelected", 5);
        w.Step();
        Assert.Equal(w.Content.Enemy.Looks.Trunks[5], w.Content.Enemy.Model.Trunks.MainTexture);
    }

    /// <summary>
    /// Numbers are held to the ends of each list, and the lists differ in length: 99 becomes 7 for
    /// styles and trunks, 2 for skin and 5 for hair colour, while -5 becomes 0 for all of them.
    /// </summary>
    [Theory]
    [InlineData(99, 7, 2, 5)]
    [InlineData(-5, 0, 0, 0)]
    public void Stored_numbers_outside_the_lists_show_the_nearest_entry(int stored, int nearestStyle, int nearestSkin, int nearestHairColour)
    {
        var prefs = PrefStore.InMemory();
        foreach (var p in Parts)
        {
            prefs.SetInt(p.OpponentKey, stored);
            prefs.SetInt(p.PlayerKey, stored);
        }
        // The moustache colour has its own key outside Parts and must be limited in the same way.
        prefs.SetInt("Enemymoustachecolor", stored);
        var w = Fight(prefs);
        // Further frames repeat the dressing with the bad numbers still stored, so an error on a
        // later pass would be caught too.
        w.Step(3);
        Assert.Empty(w.World.Errors);
        foreach (var rig in new[] { w.Content.Player, w.Content.Enemy })
        {
            Assert.Equal(nearestStyle, FighterWorld.Shown(rig.Model.HairStyles));
            Assert.Equal(rig.Looks.Trunks[nearestStyle], rig.Model.Trunks.MainTexture);
            Assert.Equal(rig.Looks.Skin[nearestSkin], rig.Model.Skin[0].Color);
            Assert.Equal(rig.Looks.Hair[nearestHairColour], rig.Model.Hair.Color);
        }
        Assert.Equal(w.Content.Enemy.Looks.FacialHair[nearestHairColour], w.Content.Enemy.Model.Moustache.Color);
    }

    // One material standing in every slot shows which step of the dressing runs last.
    static (GameWorld World, SceneObject Host, Material Shared) OrderFixture()
    {
        var world = new GameWorld(new WorldOptions { Seed = 1 });
        var host = world.CreateObject("model");
        return (world, host, new Material("shared", Rgba.White));
    }

    /// <summary>
    /// The entries name their source: "trunk0" is the first trunk texture, and a red of 4 comes
    /// from the list built with Colors(4). No prefs are set in these worlds, so entry 0 is expected
    /// throughout.
    /// </summary>
    static List<string> Names(string list) => [list + "0", list + "1"];
    static List<Rgba> Colors(byte red) => [new(red, 0, 0), new(red, 1, 1)];

    [Fact]
    public void The_opponent_dressing_runs_in_its_fixed_order()
    {
        var (world, host, shared) = OrderFixture();
        // Every slot points at the one shared material, so each step overwrites the last and only
        // the final texture and the final colour remain.
        var dress = host.AddComponent<EnemySelected>(c =>
        {
            c.gloves = c.shoes = c.backtatoo_mat = c.shouldertatoo_mat = c.chesttatoo_mat = c.trunk_mat = shared;
            c.leftshoulder_mat = shared;
            c.glovesTexture = Names("gloves"); c.shoes_tex = Names("shoes"); c.backtatoo_tex = Names("back");
            c.chesttatoo_tex = Names("chest"); c.shouldertatoo_tex = Names("shoulder"); c.trunk_tex = Names("trunk");
            c.skin = [shared];
            c.hair = c.moustache = c.beard = shared;
            c.skincolor = Colors(1); c.haircolor = Colors(2); c.moustachecolor = Colors(3); c.beardcolor = Colors(4);
        });
        dress.SelectedPlayer();
        // Trunks are the last texture written and the beard is the last colour.
        Assert.Equal("trunk0", shared.MainTexture);
        Assert.Equal(new Rgba(4, 0, 0), shared.Color);

        // An empty slot is skipped without error, so taking out the last writer reveals the one
        // before it: shoulder for textures and moustache for colours.
        dress.trunk_mat = null;
        dress.beard = null;
        dress.SelectedPlayer();
        Assert.Equal("shoulder0", shared.MainTexture);
        Assert.Equal(new Rgba(3, 0, 0), shared.Color);
        // With all tattoo slots empty, shoes are the last texture. With moustache and hair gone
        // too, the skin colour remains, which places skin before the hair colours.
        dress.backtatoo_mat = dress.chesttatoo_mat = dress.shouldertatoo_mat = dress.leftshoulder_mat = null;
        dress.moustache = dress.hair = null;
        dress.SelectedPlayer();
        Assert.Equal("shoes0", shared.MainTexture);
        Assert.Equal(new Rgba(1, 0, 0), shared.Color);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_player_dressing_runs_in_its_order_and_leaves_facial_hair_uncoloured()
    {
        var (world, host, shared) = OrderFixture();
        // Facial hair gets its own material, since on the shared one a missing colour could not be
        // told from one that was overwritten.
        var beard = new Material("beard", Rgba.Black);
        var dress = host.AddComponent<PlayerSelected>(c =>
        {
            c.gloves = c.shoes = c.backtatoo_mat = c.shouldertatoo_mat = c.chesttatoo_mat = c.trunk_mat = shared;
            c.leftshoulder_mat = shared;
            c.glovesTexture = Names("gloves"); c.shoes_tex = Names("shoes"); c.backtatoo_tex = Names("back");
            c.chesttatoo_tex = Names("chest"); c.shouldertatoo_tex = Names("shoulder"); c.trunk_tex = Names("trunk");
            c.skin = [shared];
            c.hair = shared;
            c.moustache = c.beard = beard;
            c.skincolor = Colors(1); c.haircolor = Colors(2); c.moustachecolor = Colors(3); c.beardcolor = Colors(4);
        });
        dress.SelectedPlayer();
        Assert.Equal("trunk0", shared.MainTexture);
        // Hair is coloured after skin, so its red of 2 replaces the skin's 1.
        Assert.Equal(new Rgba(2, 0, 0), shared.Color);
        // Still black although both facial hair colour lists are filled, so the player's dressing
        // leaves this material alone.
        Assert.Equal(Rgba.Black, beard.Color);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Both lists hold the same 24 names, but the player's puts the tattoo and trunk materials
    /// ahead of the texture lists. Adding, renaming or moving a public instance field in either
    /// class fails this test, while private and static fields are not looked at.
    /// </summary>
    [Theory]
    [InlineData(typeof(EnemySelected), "beards hairs moustaches glovesTexture trunk_tex backtatoo_tex shouldertatoo_tex chesttatoo_tex shoes_tex gloves shoes backtatoo_mat shouldertatoo_mat leftshoulder_mat chesttatoo_mat trunk_mat skincolor moustachecolor haircolor beardcolor hair moustache beard skin")]
    [InlineData(typeof(PlayerSelected), "beards hairs moustaches backtatoo_mat shouldertatoo_mat leftshoulder_mat chesttatoo_mat trunk_mat glovesTexture trunk_tex backtatoo_tex shouldertatoo_tex chesttatoo_tex shoes_tex gloves shoes skincolor moustachecolor haircolor beardcolor hair moustache beard skin")]
    public void Each_dressing_keeps_its_scene_set_fields_in_their_declared_order(Type dressing, string fields) =>
        Assert.Equal(fields.Split(' '), dressing.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name));
}
