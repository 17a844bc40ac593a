/*
 * Checks the opponent table, the script that browses it, and the preview boxer that wears the
 * chosen entry. Each test that browses or previews builds a FighterWorld and calls ShowPreview,
 * then moves through the roster by method calls or by writing enemyindex and calling
 * EnemySelection. The chosen look sits in static fields of EnemySelectionScript, which outlive any
 * one world, so expectations are read only after the script has loaded an entry. Row and LookState
 * flatten the table and those fields into the same column order, which lets whole looks be
 * compared at once.
 */
using Fistora.Game.Career;
using Fistora.Game.Localization;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Fighters;

public class RosterTests
{
    /// <summary>
    /// Activates the preview set and steps one frame before handing back its script, so that
    /// callers find entry 0 already loaded and its name stored.
    /// </summary>
    static EnemySelectionScript ShowPreview(FighterWorld w)
    {
        w.Content.Opponentselection.SetActive(true);
        w.Step();
        return w.Content.opponentScript.Root.GetComponent<EnemySelectionScript>()!;
    }

    /// <summary>
    /// The order here must match Row column for column, since tests compare the two arrays position
    /// by position; moving an item in one alone would compare unrelated parts of the look.
    /// </summary>
    static int[] LookState() =>
    [
        EnemySelectionScript.enemyhairstyleselected, EnemySelectionScript.enemybeardselected,
        EnemySelectionScript.enemymustacheselected, EnemySelectionScript.skincolorSelected,
        EnemySelectionScript.trunkselected, EnemySelectionScript.backtatooselected,
        EnemySelectionScript.shouldertatooselected, EnemySelectionScript.chesttatooselected,
        EnemySelectionScript.shoesselected, EnemySelectionScript.gloveselected, EnemySelectionScript.haircolorselected,
    ];

    /// <summary>
    /// Tests also index this array by position, for example 3 for skin colour and 10 for hair
    /// colour, so a new column belongs at the end.
    /// </summary>
    static int[] Row(int index)
    {
        var e = OpponentRoster.Get(index);
        return [e.HairStyle, e.Beard, e.Moustache, e.SkinColor, e.Trunks, e.BackTattoo, e.ShoulderTattoo, e.ChestTattoo, e.Shoes, e.Gloves, e.HairColor];
    }

    [Fact]
    public void The_roster_holds_the_table_rows_and_a_display_name_for_each()
    {
        // The first, an inner and the last row are pinned as literals, because Row reads the table
        // itself and would agree with any change made there.
        Assert.Equal([1, 4, 2, 2, 7, 2, 5, 4, 2, 4, 1], Row(0));
        Assert.Equal([7, 3, 6, 0, 6, 6, 3, 2, 4, 2, 4], Row(7));
        Assert.Equal([5, 1, 3, 2, 5, 2, 5, 5, 1, 5, 4], Row(39));
        // The world is built only for its constructor, which fills the text table that the name
        // lookups below read.
        new FighterWorld();
        for (int i = 0; i < OpponentRoster.Count; i++)
        {
            var entry = OpponentRoster.Get(i);
            Assert.Equal(OpponentNames.Keys[i], entry.NameKey);
            Assert.NotEqual("", LocalizationText.GetLocalizeTextByKey(entry.NameKey));
            // Highest index allowed in each column, in Row's order and inclusive: 2 for skin
            // colour, 5 for hair colour and 7 for the rest.
            int[] ranges = [7, 7, 7, 2, 7, 7, 7, 7, 7, 7, 5];
            var row = Row(i);
            for (int c = 0; c < row.Length; c++)
                Assert.InRange(row[c], 0, ranges[c]);
        }
    }

    [Fact]
    public void The_preview_first_shows_entry_zero_and_stores_its_name()
    {
        var w = new FighterWorld();
        var roster = ShowPreview(w);
        var name = LocalizationText.GetLocalizeTextByKey(OpponentRoster.Get(0).NameKey);
        Assert.Same(roster, EnemySelectionScript.ess);
        Assert.Equal(name, roster.EnemyName);
        Assert.Equal(name, w.Prefs.GetString("EnemyName"));
        Assert.Equal(Row(0), LookState());
    }

    /// <summary>
    /// The first two cases cross the ends, 0 back to 39 and 39 on to 0; the others move by one,
    /// including the steps that arrive at each end without wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, false, 39)]
    [InlineData(39, true, 0)]
    [InlineData(38, true, 39)]
    [InlineData(1, false, 0)]
    [InlineData(20, true, 21)]
    public void Browsing_wraps_at_both_ends(int from, bool next, int expected)
    {
        var w = new FighterWorld();
        var roster = ShowPreview(w);
        // Writing the index loads nothing by itself; the browse call below moves on from it and
        // loads the entry it reaches.
        EnemySelectionScript.enemyindex = from;
        if (next)
            roster.Enemyselectionnext();
        else
            roster.Enemyselectionprevious();
        Assert.Equal(expected, EnemySelectionScript.enemyindex);
        Assert.Equal(Row(expected), LookState());
        Assert.Equal(LocalizationText.GetLocalizeTextByKey(OpponentRoster.Get(expected).NameKey), w.Prefs.GetString("EnemyName"));
    }

    [Fact]
    public void A_career_fight_loads_the_ladder_position_and_later_browsing_starts_there()
    {
        var w = new FighterWorld();
        var roster = ShowPreview(w);
        roster.Enemyselectionnext();
        roster.Enemyselectionnext();
        // The two presses above left the index at 2, so the 7 expected below can only come from
        // the stored ladder position.
        w.Prefs.SetInt("championship", 7);
        EnemySelectionScript.Enemyselect();
        roster.EnemySelection();
        Assert.Equal(7, EnemySelectionScript.enemyindex);
        Assert.Equal(Row(7), LookState());
        roster.Enemyselectionnext();
        Assert.Equal(8, EnemySelectionScript.enemyindex);
    }

    /// <summary>
    /// With 40 entries, 40 is the first index past the end, 41 lies further out and -1 is just
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(41)]
    [InlineData(-1)]
    public void Past_the_roster_the_previous_look_and_name_stay_and_the_name_is_stored_again(int index)
    {
        var w = new FighterWorld();
        var roster = ShowPreview(w);
        // Entry 12 is loaded first so that there is a known look and name to keep, different from
        // the entry 0 that the preview opens with.
        EnemySelectionScript.enemyindex = 12;
        roster.EnemySelection();
        var name = roster.EnemyName;
        // Replacing the stored name makes the second write visible; otherwise the last assertion
        // would pass even if EnemySelection stored nothing.
        w.Prefs.SetString("EnemyName", "someone else");
        EnemySelectionScript.enemyindex = index;
        roster.EnemySelection();
        Assert.Equal(Row(12), LookState());
        Assert.Equal(name, roster.EnemyName);
        Assert.Equal(name, w.Prefs.GetString("EnemyName"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(39)]
    public void The_preview_model_wears_the_loaded_entry(int index)
    {
        var w = new FighterWorld();
        var roster = ShowPreview(w);
        EnemySelectionScript.enemyindex = index;
        roster.EnemySelection();
        // EnemySelection fills the selection fields, and the model takes its look from them during
        // a frame.
        w.Step();
        var row = Row(index);
        var model = w.Content.opponentScript.Model;
        var looks = w.Content.opponentScript.Looks;
        // Shown gives -1 when no part or several parts are active, so these three checks also
        // prove that exactly one style is visible.
        Assert.Equal(row[0], FighterWorld.Shown(model.HairStyles));
        Assert.Equal(row[1], FighterWorld.Shown(model.Beards));
        Assert.Equal(row[2], FighterWorld.Shown(model.Moustaches));
        Assert.All(model.Skin, m => Assert.Equal(looks.Skin[row[3]], m.Color));
        Assert.Equal(looks.Trunks[row[4]], model.Trunks.MainTexture);
        Assert.Equal(looks.BackTattoos[row[5]], model.BackTattoo.MainTexture);
        Assert.Equal(looks.ShoulderTattoos[row[6]], model.ShoulderTattoo.MainTexture);
        // One roster column dresses both shoulders, so the left one is checked against the same
        // index.
        Assert.Equal(looks.ShoulderTattoos[row[6]], model.LeftShoulderTattoo.MainTexture);
        Assert.Equal(looks.ChestTattoos[row[7]], model.ChestTattoo.MainTexture);
        Assert.Equal(looks.Shoes[row[8]], model.Shoes.MainTexture);
        Assert.Equal(looks.Gloves[row[9]], model.Gloves.MainTexture);
        Assert.Equal(looks.Hair[row[10]], model.Hair.Color);
    }

    [Fact]
    public void A_look_state_beyond_the_lists_shows_the_nearest_entry()
    {
        var w = new FighterWorld();
        ShowPreview(w);
        // The fields are written directly, with no entry loaded, so the next frame has to bring
        // them into range: 12 becomes 7, -4 becomes 0 and 9 becomes 5.
        EnemySelectionScript.enemyhairstyleselected = 12;
        EnemySelectionScript.skincolorSelected = -4;
        EnemySelectionScript.haircolorselected = 9;
        w.Step();
        var rig = w.Content.opponentScript;
        Assert.Equal(7, FighterWorld.Shown(rig.Model.HairStyles));
        Assert.Equal(rig.Looks.Skin[0], rig.Model.Skin[0].Color);
        Assert.Equal(rig.Looks.Hair[5], rig.Model.Hair.Color);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void The_selection_screen_names_the_opponent_and_its_arrows_browse()
    {
        var w = new FighterWorld();
        ShowPreview(w);
        w.Content.OpponentSelection_UI.SetActive(true);
        w.Step();
        var label = w.World.FindAny("EnemyName")!.GetComponent<Label>()!;
        Assert.Equal(LocalizationText.GetLocalizeTextByKey(OpponentRoster.Get(0).NameKey), label.Text);
        // Click is called on the button itself rather than through pointer input, so the test does
        // not depend on where the arrow is laid out.
        w.World.FindAny("Enemyselectionprevious")!.GetComponent<Button>()!.Click();
        w.Step();
        Assert.Equal(39, EnemySelectionScript.enemyindex);
        Assert.Equal(LocalizationText.GetLocalizeTextByKey(OpponentRoster.Get(39).NameKey), label.Text);
    }
}
