/*
 * Follows the player's name from the field on the main menu, through the name rules, into the save
 * and onto the tag of the fight screen. AtMenu brings a game to the field, Type enters a text and
 * either confirms or abandons it, and Tag reads what the fight screen shows. Enter stores a valid
 * name; a refused or abandoned text leaves the save alone and the field goes back to the stored
 * name. The last test checks the rules by themselves, without a game.
 */
using Fistora.Game.Career;
using Fistora.Game.Localization;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Career;

public class PlayerNameTests
{
    /// <summary>A returning player's game at the main menu, where the name field is.</summary>
    static MenuWorld AtMenu(PrefStore? prefs = null, string? fieldDefault = null)
    {
        // Handing in the prefs of an earlier world plays a restart on the same save.
        var w = new MenuWorld(prefs: prefs);
        LocalizationText.InitText();
        // The default has to be replaced before the 9 s run, because the name is stored from it
        // during that time.
        if (fieldDefault is not null)
            w.Object("PlayerName").GetComponent<TextInput>()!.Text = fieldDefault;
        w.RunFor(9);
        if (w.Active("DailyRewardClose"))
            w.Click("DailyRewardClose");
        Assert.True(w.Active("PlayerName"));
        return w;
    }

    /// <summary>The fight screen's name tag, with the fight screen switched on.</summary>
    static string Tag(MenuWorld w, string name)
    {
        // The tag sits under screens that may be off at the menu, so its ancestors are switched on
        // all the way up before it is read.
        var tag = w.Object(name);
        for (var p = tag.Parent; p is not null; p = p.Parent)
            p.SetActive(true);
        // The gauges show while the player's boxer is in the ring.
        w.Object("Player").SetActive(true);
        w.Step(2);
        return tag.GetComponent<Label>()!.Text;
    }

    [Fact]
    public void The_default_name_goes_through_the_text_table_and_shows_on_the_player_tag_while_the_opponent_tag_is_empty()
    {
        var w = AtMenu();
        Assert.Equal("玩家", w.Prefs.GetString("PlayerName"));
        Assert.Equal("玩家", w.Object("PlayerName").GetComponent<TextInput>()!.Text);
        Assert.Equal("玩家", Tag(w, "PlayerNameEnable"));
        Assert.Equal("", Tag(w, "EnemyNameEnable"));
        // A tag already on show follows the save: one step after the name is stored it must read
        // the new one.
        w.Prefs.SetString("EnemyName", "对手甲");
        w.Step();
        Assert.Equal("对手甲", w.Object("EnemyNameEnable").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_default_that_is_no_key_and_no_translation_stores_the_empty_name()
    {
        // The default is looked up in the text table, and a failed lookup stores an empty name,
        // not the raw "Nobody".
        var w = AtMenu(fieldDefault: "Nobody");
        Assert.Equal("", w.Prefs.GetString("PlayerName"));
        Assert.Equal("", Tag(w, "PlayerNameEnable"));
    }

    static void Type(MenuWorld w, string text, bool enter = true)
    {
        var input = w.Object("PlayerName").GetComponent<TextInput>()!;
        input.Focused = true;
        input.Text = text;
        // The field gets one step with the focus and the new text before the key or the press that
        // ends the typing.
        w.Step();
        if (enter)
            w.Key(Key.Enter);
        else
        {
            // A press anywhere else takes the keyboard off the field.
            w.World.Input.FeedPointer(true, new System.Numerics.Vector2(640, 420));
            // Press and release are fed in separate steps, so that the game sees the pointer go
            // down and then come up.
            w.Step();
            w.World.Input.FeedPointer(false, new System.Numerics.Vector2(640, 420));
            w.Step();
        }
    }

    [Fact]
    public void A_name_confirmed_with_Enter_is_stored_trimmed_and_kept_at_the_next_start()
    {
        var w = AtMenu();
        Type(w, "  Iron Mike ");
        Assert.Equal("Iron Mike", w.Prefs.GetString("PlayerName"));
        Assert.Equal("Iron Mike", w.Object("PlayerName").GetComponent<TextInput>()!.Text);
        Assert.Equal("名字已保存", w.Object("PlayerNameMessage").GetComponent<Label>()!.Text);
        // The confirmation is temporary and must be gone after 4.1 s.
        w.RunFor(4.1);
        Assert.Equal("", w.Object("PlayerNameMessage").GetComponent<Label>()!.Text);

        // The second start shares the first one's prefs, and the stored name must win over the
        // field's default.
        var again = AtMenu(w.Prefs);
        Assert.Equal("Iron Mike", again.Prefs.GetString("PlayerName"));
        Assert.Equal("Iron Mike", again.Object("PlayerName").GetComponent<TextInput>()!.Text);
    }

    [Theory]
    [InlineData("   ", "名字不能为空")]
    [InlineData("12345678901234567", "名字最多 16 个字符")]
    [InlineData("Bad\u0007Name", "名字不能包含控制字符")]
    public void Anything_else_keeps_the_stored_name_and_says_why_beside_the_field(string typed, string message)
    {
        var w = AtMenu();
        Type(w, typed);
        Assert.Equal("玩家", w.Prefs.GetString("PlayerName"));
        Assert.Equal("玩家", w.Object("PlayerName").GetComponent<TextInput>()!.Text);
        Assert.Equal(message, w.Object("PlayerNameMessage").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// "Ali" passes the name rules, so the missing Enter is the one thing that keeps it out of the
    /// save.
    /// </summary>
    [Fact]
    public void Leaving_the_field_without_Enter_stores_nothing()
    {
        var w = AtMenu();
        Type(w, "Ali", enter: false);
        Assert.Equal("玩家", w.Prefs.GetString("PlayerName"));
        Assert.Equal("玩家", w.Object("PlayerName").GetComponent<TextInput>()!.Text);
    }

    /// <summary>
    /// Blankness is judged before control characters: "\t \n" contains a tab and a line feed, yet
    /// counts as Empty. Sixteen characters are still valid and seventeen are TooLong.
    /// </summary>
    [Theory]
    [InlineData("Ali", PlayerNameRules.Verdict.Valid)]
    [InlineData("拳王阿里", PlayerNameRules.Verdict.Valid)]
    [InlineData("1234567890123456", PlayerNameRules.Verdict.Valid)]
    [InlineData("", PlayerNameRules.Verdict.Empty)]
    [InlineData("\t \n", PlayerNameRules.Verdict.Empty)]
    [InlineData("12345678901234567", PlayerNameRules.Verdict.TooLong)]
    [InlineData("A\u001bB", PlayerNameRules.Verdict.ControlCharacter)]
    public void Name_rules(string typed, PlayerNameRules.Verdict verdict) => Assert.Equal(verdict, PlayerNameRules.Check(typed, out _));
}
