/*
 * Checks the contents of the language tables and the two ways of looking up a text in them. The
 * filled table, dictionary1, is static and shared by all games, so each test that fills it first
 * calls FreshGame, which empties it. InitText then loads the Chinese rows, or PutValueInDictionary
 * those of a given language. On a miss, the lookup by key alone answers with an empty string and
 * logs nothing, while the lookup with a default returns that default and logs three lines.
 */
using Fistora.Game.Localization;
using Fistora.Runtime;
using static Fistora.Game.Localization.LocalizationText;

namespace Fistora.Game.Tests.Localization;

public class LocalizationTextTests
{
    /// <summary>
    /// Names the length of the run of spaces in the Chinese tips1 row. The English row has to spell
    /// its run out, since attribute arguments must be constants.
    /// </summary>
    static readonly string Spaces55 = new(' ', 55);

    /// <summary>A fresh game whose class-level table is empty, its diagnostic lines captured.</summary>
    static GameWorld FreshGame() => FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });

    /// <summary>
    /// In the keys, \\n is a backslash followed by the letter n; in the texts, \n is a real line
    /// break. Spaces at the ends belong to the data, as in the key "Round " and in the text for
    /// BACK TATOO.
    /// </summary>
    public static TheoryData<string, string> ChineseRows => new()
    {
        { "GYM", "训练" },
        { "PLAY1", "开始游戏" },
        { "Round ", "回合 " },
        { "slide left to do right hook Tryit twice.(", "向左滑动做右勾拳，试两次.(" },
        { "BACK TATOO", " 后背纹身" },
        { "OK", "确定" },
        { "Close", "确定" },
        { "PlayerName", "玩家" },
        { "CENTRE YOUR EYEBALLS", "中心是你的眼球" },
        { "Tap the screen rapidly to do deep squats.\\nDeep Squat training improves your defence and health",
            "快速点击屏幕来做深蹲.\n深蹲训练可以改善你的防御和健康" },
        { "tips1", "\n欢迎来到拳击世界\n本教程将帮助您入门!\n\n" + Spaces55 + "点击开始" },
        { "LOADING...", "加载中..." },
    };

    [Theory]
    [MemberData(nameof(ChineseRows))]
    public void Chinese_rows_read_exactly(string key, string text)
    {
        FreshGame();
        InitText();
        Assert.Equal(text, GetLocalizeTextByKey(key));
        // On a hit the default is ignored, so both lookups must agree.
        Assert.Equal(text, GetLocalizeTextByKey(key, "scene text"));
    }

    [Theory]
    [InlineData("GYM", "GYM")]
    [InlineData("Round ", "Round ")]
    [InlineData("BACK TATOO", "BACK TATOO")]
    [InlineData("tips1", "\nWelcome to world of Fistora\nThis is Tutorial will help you get Started!\n\n                                                       Touch To Start")]
    [InlineData("Tap the screen rapidly to do deep squats.\\nDeep Squat training improves your defence and health",
        "Tap the screen rapidly to do deep squats.\nDeep Squat training improves your defence and health")]
    [InlineData("Perform specific punch actions when punch symbols reach the circles.\\nHeavy bag training improves your attack and stamina.",
        "Perform specific punch actions when punch symbols reach the circles.\nHeavy bag training improves your attack and stamina.")]
    public void English_rows_read_exactly(string key, string text)
    {
        FreshGame();
        // Fills the table directly because InitText would load Chinese, and a second language
        // cannot be added on top of it.
        PutValueInDictionary(GameLanguage.Language_EN);
        Assert.Equal(text, GetLocalizeTextByKey(key));
    }

    [Fact]
    public void The_tables_hold_64_interface_rows_and_40_names_in_roster_order()
    {
        Assert.Equal(64, LocalizationTables.English.Length);
        Assert.Equal(104, LocalizationTables.Chinese.Length);
        for (var i = 0; i < 64; i++)
            Assert.Equal(LocalizationTables.English[i].Key, LocalizationTables.Chinese[i].Key);

        Assert.Equal(OpponentNames.Count, OpponentNames.Keys.Count);
        for (var i = 0; i < OpponentNames.Count; i++)
        {
            // The names follow the interface rows, so name i sits at 64 + i: the first at 64 and,
            // with 40 names, the last at 103.
            var (key, text) = LocalizationTables.Chinese[64 + i];
            Assert.Equal(OpponentNames.Keys[i], key);
            Assert.Matches("^[A-Za-z]+$", key);
            // Latin letters, digits and the plain space all lie below 0x3000, so a name left
            // untranslated fails here.
            Assert.DoesNotContain(text, c => c < 0x3000);
        }
    }

    [Fact]
    public void English_maps_every_key_to_itself_but_the_three_multiline_rows()
    {
        var differing = new List<string>();
        foreach (var (key, text) in LocalizationTables.English)
            if (key != text)
            {
                differing.Add(key);
                // The text of tips1 has nothing in common with its key. The other two differ from
                // theirs just in having real line breaks.
                if (key != "tips1")
                    Assert.Equal(key.Replace("\\n", "\n"), text);
            }
        Assert.Equal(3, differing.Count);
        Assert.Contains("tips1", differing);
    }

    [Fact]
    public void Filling_writes_its_diagnostic_lines_and_a_second_InitText_changes_nothing()
    {
        var world = FreshGame();
        world.Log.TakeNew();
        InitText();
        Assert.Equal(["dictionary.add", "language==Language_ZH"], world.Log.TakeNew());
        // Copies the entries, since a mere reference to the static table would be compared with
        // itself.
        var before = new Dictionary<string, string>(dictionary1);

        InitText();
        Assert.Equal(["dictionary.add"], world.Log.TakeNew());
        Assert.Equal(GameLanguage.Language_ZH, Curlanguage);
        Assert.Equal(before, dictionary1);
        Assert.Equal(104, dictionary1.Count);
    }

    [Fact]
    public void English_fill_on_a_filled_table_is_refused_and_adds_nothing()
    {
        FreshGame();
        InitText();
        Assert.Throws<InvalidOperationException>(() => PutValueInDictionary(GameLanguage.Language_EN));
        Assert.Equal(104, dictionary1.Count);
        // The English keys are all in the Chinese table, so overwriting would also leave 104
        // entries; the text of GYM is what tells a refusal from an overwrite.
        Assert.Equal("训练", GetLocalizeTextByKey("GYM"));
    }

    [Fact]
    public void An_unknown_language_adds_nothing()
    {
        FreshGame();
        // C# lets any number be cast to an enum, so a value without a table can reach the fill,
        // which then leaves the table empty without throwing.
        PutValueInDictionary((GameLanguage)7);
        Assert.Empty(dictionary1);
    }

    [Theory]
    [InlineData("训练", "训练")]            // already translated: passes through
    [InlineData("Round ", "回合 ")]
    [InlineData("Brock", "布罗克")]
    [InlineData("", "")]
    [InlineData("GYM ", "")]               // keys are exact
    [InlineData("gym", "")]
    [InlineData("no such text", "")]
    public void Code_lookup(string key, string expected)
    {
        var world = FreshGame();
        InitText();
        world.Log.TakeNew();
        Assert.Equal(expected, GetLocalizeTextByKey(key));
        // Holds for the misses as well: this lookup stays silent where the one with a default
        // writes its lines.
        Assert.Empty(world.Log.TakeNew());
    }

    [Theory]
    [InlineData("GYM ", "Gym sign")]
    [InlineData("", "Gym sign")]
    [InlineData("训练", "训练")]            // a text is not a key for the label lookup
    public void Label_lookup_miss_keeps_the_default_and_writes_three_lines(string key, string defValue)
    {
        var world = FreshGame();
        InitText();
        world.Log.TakeNew();
        Assert.Equal(defValue, GetLocalizeTextByKey(key, defValue));
        // The lines come in a fixed order: the failed result, the key asked for, then the default
        // that is returned.
        Assert.Equal(["33333333333False", "44444" + key, "55555" + defValue], world.Log.TakeNew());
    }

    [Fact]
    public void With_the_English_rows_an_opponent_name_has_no_text()
    {
        FreshGame();
        PutValueInDictionary(GameLanguage.Language_EN);
        Assert.Equal(64, dictionary1.Count);
        // The names are in the Chinese table alone, so with English loaded a caller gets an empty
        // string and not the name itself.
        foreach (var name in OpponentNames.Keys)
            Assert.Equal("", GetLocalizeTextByKey(name));
    }

    [Fact]
    public void A_new_game_starts_with_an_empty_table()
    {
        FreshGame();
        InitText();
        FreshGame();
        Assert.Empty(dictionary1);
        Assert.Equal("", GetLocalizeTextByKey("GYM"));
    }
}
