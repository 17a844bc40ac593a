/*
 * Checks buying, equipping and previewing in the shop, moving between its categories, and its
 * memory use per frame. Each test opens a MenuWorld through ShopWorld, clicks objects by name, and
 * compares stored values with the buttons and textures on screen. Three things are kept apart: an
 * entry can be owned, equipped or merely previewed, and the fight boxer wears only what is
 * equipped. Stored selections and texture names count from 0, entry names from 1.
 */
using Fistora.Game.Customization;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Customization;

public class ShopTests
{
    /// <summary>
    /// Short names for the state arrays, whose order is that of ShopWorld.States: buy, select,
    /// selectsprite, selectedsprite.
    /// </summary>
    const bool T = true, F = false;

    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(299, 299, false)]
    public void A_purchase_needs_a_balance_of_at_least_the_price_and_does_not_equip(int balance, int left, bool bought)
    {
        var w = ShopWorld.AtTrunks(s => s.SetInt("TotalCoins", balance));
        w.Click("trunks2buy");
        Assert.Equal(left, w.Prefs.GetInt("TotalCoins"));
        Assert.Equal(bought ? 1 : 0, w.Prefs.GetInt("trunks2"));
        Assert.Equal(0, w.Prefs.GetInt("TrunkSelected"));
        // Bought but not equipped shows select and selectsprite; not owned shows the buy button
        // alone.
        Assert.Equal(bought ? new[] { F, T, T, F } : new[] { T, F, F, F }, ShopWorld.States(w, "trunks2"));
        Assert.Equal(bought ? 0 : 1, w.World.Log.Lines.Count(l => l == "you dont have enough coins to buy trunks"));
        Assert.Equal(left.ToString(), w.Object("CashScript").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_second_tap_equips_and_the_fight_boxer_wears_what_is_equipped()
    {
        var w = ShopWorld.AtTrunks(s => s.SetInt("TotalCoins", 5000));
        w.Click("trunks2buy");
        // Buying the second pair leaves the first one equipped.
        Assert.Equal(new[] { F, T, F, T }, ShopWorld.States(w, "trunks1"));
        w.Click("trunks2select");
        // trunks2 is the second entry and is stored as index 1.
        Assert.Equal(1, w.Prefs.GetInt("TrunkSelected"));
        Assert.Equal(new[] { F, T, T, F }, ShopWorld.States(w, "trunks1"));
        Assert.Equal(new[] { F, T, F, T }, ShopWorld.States(w, "trunks2"));
        // 5000 - 300: equipping costs nothing.
        Assert.Equal(4700, w.Prefs.GetInt("TotalCoins"));

        // The fight boxer is switched on only now and needs a frame to dress from the stored
        // selection.
        w.Object("Player").SetActive(true);
        w.Step();
        Assert.Equal("trunks1", ShopWorld.Texture(w, "Player"));
    }

    [Fact]
    public void Opening_the_shop_gives_the_free_first_entries_of_eleven_categories_and_nothing_else()
    {
        var w = ShopWorld.Open();
        foreach (var key in new[] { "skin1", "backtatoo1", "shouldertatoo1", "chesttatoo1", "groinprotector1", "shoes1", "trunks1", "gloves1",
                     "mustache1", "hairstyle1", "HairColor1" })
            Assert.Equal(1, w.Prefs.GetInt(key));
        Assert.Equal(0, w.Prefs.GetInt("beard1"));
        Assert.Equal(0, w.Prefs.GetInt("belt1"));
        Assert.Equal(0, w.Prefs.GetInt("trunks2"));
        Assert.Equal("0", w.Object("CashScript").GetComponent<Label>()!.Text);
        w.Click("CSCategory8");
        // The free first entry is owned, and the unset selection reads 0, so it is equipped as
        // well.
        Assert.Equal(new[] { F, T, F, T }, ShopWorld.States(w, "trunks1"));
        // Beards and belts have no free entry: entry 0 counts as equipped without being owned.
        w.Click("CSCategory10");
        Assert.Equal(new[] { T, F, F, F }, ShopWorld.States(w, "beard1"));
    }

    [Fact]
    public void Previewing_an_entry_that_is_not_owned_dresses_the_preview_boxer_but_not_the_fight_boxer()
    {
        var w = ShopWorld.AtTrunks();
        w.Click("trunks5");
        // The preview index is a static of TrunkScript and separate from the stored TrunkSelected,
        // which is why the fight boxer below still wears trunks0.
        Assert.Equal(4, TrunkScript.Trunkselect);
        Assert.Equal("trunks4", ShopWorld.Texture(w, "characterSelectionmodel"));
        Assert.True(w.Active("buytrunks5"));
        Assert.False(w.Active("buytrunks1"));
        Assert.Equal(0, w.Prefs.GetInt("trunks5"));
        w.Object("Player").SetActive(true);
        w.Step();
        Assert.Equal("trunks0", ShopWorld.Texture(w, "Player"));
    }

    [Theory]
    [InlineData(12, "CategoryNext", 0, "Idle")]
    [InlineData(0, "CategoryPrevious", 12, "standing")]
    [InlineData(8, "CategoryNext", 9, "standing")]
    [InlineData(9, "CategoryPrevious", 8, "Idle")]
    public void The_category_arrows_wrap_and_switch_the_pose_for_the_head(int from, string arrow, int to, string pose)
    {
        var w = ShopWorld.Open();
        // Sets the static index directly to start next to an edge. With 13 categories, next from
        // 12 wraps to 0 and previous from 0 wraps to 12.
        CustomizationCameraMovement.i = from;
        w.Click(arrow);
        Assert.Equal(to, CustomizationCameraMovement.i);
        // The enum value must match the index, so the order of upgradeType's members matters.
        Assert.Equal((upgradeType)to, CustomizationCameraMovement.ut);
        Assert.Equal(pose, w.Object("characterSelectionmodel").GetComponent<Animator>()!.CurrentState);
        Assert.True(w.Active("Items" + (to + 1)));
        // Counts all 13 panels, so a panel left open by the previous category fails the test.
        Assert.Equal(1, Enumerable.Range(1, 13).Count(n => w.Active("Items" + n)));
    }

    [Fact]
    public void The_first_opening_shows_the_chest_tattoos_and_flies_the_camera_to_their_viewpoint()
    {
        var w = ShopWorld.Open();
        // Index 4 is the fifth category, whose objects carry the number 5.
        Assert.Equal(4, CustomizationCameraMovement.i);
        Assert.True(w.Active("Items5") && w.Active("UIselected5") && w.Active("UiselectedItems5"));
        Assert.Equal("Idle", w.Object("characterSelectionmodel").GetComponent<Animator>()!.CurrentState);
        var cameraObject = w.Object("CustomizationCamera");
        var camera = cameraObject.Transform;
        w.Click("CSCategory7");
        var start = Vector3Distance(camera.Position, w.Object("to7").Transform.Position);
        w.RunFor(3);
        // Compared as a share of the starting distance, so the camera need not land exactly on the
        // viewpoint.
        Assert.True(Vector3Distance(camera.Position, w.Object("to7").Transform.Position) < start * 0.01f);
        Assert.Same(cameraObject.GetComponent<Camera>(), Camera.Main(w.World));
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    [Fact]
    public void The_career_screens_set_the_category_to_the_career()
    {
        var w = ShopWorld.Open();
        w.Manager.Carrierenabletest();
        Assert.Equal(upgradeType.Carrier, CustomizationCameraMovement.ut);
    }
}

/// <summary>
/// Guards the settled shop screen against garbage made each frame, which would add up while the
/// screen stays open.
/// </summary>
public class ShopAllocationTests
{
    [Fact]
    public void The_customization_screen_allocates_nothing_per_frame_once_it_has_settled()
    {
        var w = ShopWorld.AtTrunks(s => s.SetInt("TotalCoins", 1234));
        w.Click("trunks3");
        // One second lets the work started by the click finish, so only steady frames are
        // measured.
        w.RunFor(1);
        long allocated = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // Read right around the step, so the loop's own work is left out. The counter belongs
            // to this thread, so tests running on other threads do not add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
