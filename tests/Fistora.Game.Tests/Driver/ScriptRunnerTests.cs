/*
 * Runs short driver scripts against a scripted game and checks the returned status, the printed
 * lines, the error text and the state left in the game world. Each test builds its own
 * ScriptedGame, calls AddProbe first when the script names probe objects, then calls Run once and
 * reads Output, Errors or World afterwards. Output keeps the order of the print lines, so tests
 * compare it as a whole or by position. Two data tables feed the theories: one pairs script
 * literals with their printed form, the other pairs bad lines with the message and the moment at
 * which they are refused.
 */
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Game.Tests.Driver;

public class ScriptRunnerTests
{
    [Fact]
    public void The_main_menu_follows_the_loading_scene_between_11_9_and_12_1_seconds()
    {
        var game = new ScriptedGame();
        var status = game.Run("""
            print scene
            wait 11.9
            print scene
            print time
            wait 0.2
            print scene
            print time
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        var o = game.Output;
        // The script prints scene, scene, time, scene, time, so the scene lines sit at 0, 1 and 3
        // and the times at 2 and 4.
        Assert.Equal(new[] { "scene = Loading", "scene = Loading", "scene = MainMenu" }, new[] { o[0], o[1], o[3] });
        // A wait ends on a whole frame, so the time may run over by up to one frame. At 60 frames
        // a second that is about 0.017, which the 0.02 margin covers.
        Assert.InRange(TimeOf(o[2]), 11.9f, 11.92f);
        Assert.InRange(TimeOf(o[4]), 12.1f, 12.12f);
        Assert.Equal("", game.Errors);
    }

    /// <summary>
    /// Checks the whole line first, so a time printed at a scale other than 1 fails here. Splitting
    /// "time = 11.9 scale = 1" on spaces puts the number at index 2, and the invariant culture
    /// keeps the decimal point valid on a machine with another locale.
    /// </summary>
    static float TimeOf(string line)
    {
        Assert.Matches(@"^time = [0-9.]+ scale = 1$", line);
        return float.Parse(line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Text_lookups_labels_prefs_and_activity_print_in_their_formats()
    {
        // FirstTimeUser and the 17.2 second wait bring the game to the main menu, where GymButton
        // is active and can be asked for its label.
        var game = new ScriptedGame();
        var status = game.Run("""
            set pref FirstTimeUser 1
            wait 17.2
            print text "GYM"
            print text "tips1"
            print text "no such row"
            print label GymButton
            print active GymButton
            print active NoSuchThing
            set pref Coins 250
            set pref Name "Ali \"the\" Kid"
            print pref Coins
            print pref Name
            print pref Missing
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        var tips1 = Fistora.Game.Localization.LocalizationText.dictionary1["tips1"];
        // Guards the escape check below: without a real line break in this text, the Replace would
        // change nothing and the test would pass without proving anything.
        Assert.Contains('\n', tips1);
        // Misses are answers, not errors: an unknown text row prints nothing after the equals
        // sign, an unknown object is not active, and an unset pref reads 0. Line breaks are
        // escaped to keep one print on one line, while quotes come out bare.
        Assert.Equal(new[]
        {
            "text GYM = 训练",
            "text tips1 = " + tips1.Replace("\n", "\\n"),
            "text no such row = ",
            "label GymButton = 训练",
            "active GymButton = true",
            "active NoSuchThing = false",
            "pref Coins = 250",
            "pref Name = Ali \"the\" Kid",
            "pref Missing = 0",
        }, game.Output);
        // An unquoted whole number in the script must be stored as an int, or this typed read
        // would not find 250.
        Assert.Equal(250, game.World.Prefs.GetInt("Coins"));
    }

    /// <summary>
    /// Field name, literal as the script spells it, and expected print. The float 1e-7 comes back
    /// in .NET's own exponent form, 1E-07, and 0.30000000000000004 survives only if the value is
    /// kept as a double all the way. Text needs its quotes, which is how an empty string can be
    /// written.
    /// </summary>
    public static TheoryData<string, string, string> FieldValues => new()
    {
        { "count", "-42", "-42" },
        { "ratio", "0.1", "0.1" },
        { "ratio", "1e-7", "1E-07" },
        { "precise", "0.30000000000000004", "0.30000000000000004" },
        { "flag", "true", "true" },
        { "mood", "Fierce", "Fierce" },
        { "note", "\"first\\nsecond\"", "first\\nsecond" },
        { "note", "\"\"", "" },
    };

    [Theory]
    [MemberData(nameof(FieldValues))]
    public void An_instance_field_set_from_a_script_prints_back_in_invariant_form(string field, string literal, string printed)
    {
        var game = new ScriptedGame();
        game.AddProbe();
        var status = game.Run($"""
            set field ProbeCanvas DriverProbe.{field} {literal}
            print field ProbeCanvas DriverProbe.{field}
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        // For the empty note the expected line still ends in "= " with nothing after it.
        Assert.Equal(new[] { $"field ProbeCanvas DriverProbe.{field} = {printed}" }, game.Output);
    }

    [Fact]
    public void Class_level_fields_private_fields_and_operations_are_reached_by_simple_name()
    {
        var game = new ScriptedGame();
        game.AddProbe();
        // Without an object word the class itself is addressed; with one, the component on that
        // object. Both forms take a simple or a fully qualified class name.
        var status = game.Run("""
            set field DriverProbe.sharedCount 3
            set field DriverProbe.sharedMood Fierce
            set field DriverProbe.sharedText "x y"
            print field DriverProbe.sharedCount
            print field DriverProbe.sharedMood
            print field DriverProbe.sharedText
            print field LocalizationText.Curlanguage
            print field Fistora.Game.Localization.LocalizationText.Curlanguage
            print field ProbeCanvas Fistora.Game.Tests.Driver.DriverProbe.fixedValue
            call ProbeCanvas DriverProbe.AddSecret
            call ProbeCanvas DriverProbe.AddSecret
            print field ProbeCanvas DriverProbe.secretTotal
            print field ProbeCanvas DriverProbe.fixedValue
            print label ProbeCaption
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        // The printed name repeats the spelling used in the script, so the same field appears
        // under its short and its full class name. The 10 in secretTotal is read after two
        // AddSecret calls.
        Assert.Equal(new[]
        {
            "field DriverProbe.sharedCount = 3",
            "field DriverProbe.sharedMood = Fierce",
            "field DriverProbe.sharedText = x y",
            "field LocalizationText.Curlanguage = Language_ZH",
            "field Fistora.Game.Localization.LocalizationText.Curlanguage = Language_ZH",
            "field ProbeCanvas Fistora.Game.Tests.Driver.DriverProbe.fixedValue = 7",
            "field ProbeCanvas DriverProbe.secretTotal = 10",
            "field ProbeCanvas DriverProbe.fixedValue = 7",
            "label ProbeCaption = two\\nlines",
        }, game.Output);
    }

    [Fact]
    public void Clicks_taps_swipes_and_drags_reach_the_game_as_pointer_input()
    {
        var game = new ScriptedGame();
        var probe = game.AddProbe();
        var status = game.Run("""
            click ProbeButton
            click ProbeButton
            tap 300 200
            swipe 100 100 100 400
            drag ProbeHandle 200 650
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        // Only the two clicks count; the tap at 300, 200 lands away from the button and adds no
        // third one.
        Assert.Equal(2, probe.clicks);
        // The swipe's press and release; the taps and clicks came before it.
        Assert.Equal(new System.Numerics.Vector2(100, 100), probe.pressedAt);
        // The drag comes after the swipe but must not reach the probe's release record, or this
        // would hold the drag's end point.
        Assert.Equal(new System.Numerics.Vector2(100, 400), probe.releasedAt);
        // A drag ends with the handle's centre on the target point, not merely moved by some
        // distance toward it.
        Assert.Equal(new System.Numerics.Vector2(200, 650), game.World.Find("ProbeHandle")!.GetComponent<UiRect>()!.ScreenCenter);
    }

    [Fact]
    public void Wait_counts_unscaled_time_while_the_game_is_frozen()
    {
        var game = new ScriptedGame();
        var probe = game.AddProbe();
        var status = game.Run("""
            wait 0.5
            call ProbeCanvas DriverProbe.Freeze
            wait 1
            print time
            frames 3
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        // Game time stands at 0.5 although a further second of waiting has passed. If wait counted
        // scaled time it could not finish here, because the scale is 0.
        Assert.Equal(new[] { "time = 0.5 scale = 0" }, game.Output);
        // At 60 frames a second, wait 0.5 gives 30 frames and wait 1 gives 60, then frames 3 adds
        // its own three. The probe is updated in frozen frames too.
        Assert.Equal(30 + 60 + 3, probe.frames);
    }

    [Fact]
    public void Escape_on_the_main_menu_quits_and_ends_the_run_successfully()
    {
        var game = new ScriptedGame();
        var status = game.Run("""
            set pref FirstTimeUser 1
            wait 17.2
            print scene
            key Escape
            set pref AfterQuit 1
            print scene
            """);
        // Quitting from inside the game is a normal end, so the status is Completed even though
        // two script lines are left. Neither of them runs: there is no second scene line and no
        // AfterQuit pref.
        Assert.Equal(ScriptRunner.Completed, status);
        Assert.True(game.World.QuitRequested);
        Assert.Equal(new[] { "scene = MainMenu" }, game.Output);
        Assert.False(game.World.Prefs.Ints.ContainsKey("AfterQuit"));
    }

    [Fact]
    public void Print_log_gives_each_new_diagnostic_line_once()
    {
        var game = new ScriptedGame();
        var status = game.Run("""
            frames 1
            print log
            print log
            """);
        Assert.Equal(ScriptRunner.Completed, status);
        Assert.Contains("log dictionary.add", game.Output);
        // Both print log lines write to the same output and nothing else prints. If the second one
        // repeated old lines, the output would be longer than the log.
        Assert.Equal(game.World.Log.Lines.Count, game.Output.Length);
    }

    [Fact]
    public void Call_reaches_a_class_level_operation_whatever_the_object_word()
    {
        var game = new ScriptedGame();
        var status = game.Run("""
            set pref FirstTimeUser 1
            wait 12.5
            set pref championship 5
            call opponentScript EnemySelectionScript.Enemyselect
            print field EnemySelectionScript.enemyindex
            set pref championship 7
            call ANY Fistora.Game.Career.EnemySelectionScript.Enemyselect
            print field EnemySelectionScript.enemyindex
            """);
        // Checked before the status so that a failing script shows its message in the test result.
        Assert.Equal("", game.Errors);
        Assert.Equal(ScriptRunner.Completed, status);
        // Enemyselect takes the index from the championship pref at the time of each call, hence 5
        // and then 7. The first call names a scene object and the second the word ANY with a full
        // class name, and both reach the same operation.
        Assert.Equal(["field EnemySelectionScript.enemyindex = 5", "field EnemySelectionScript.enemyindex = 7"], game.Output);
    }

    /// <summary>
    /// The flag divides what can be checked from the script text and the known classes (commands,
    /// numbers, keys, class, field and operation names, enum values) from what depends on the live
    /// scene. Objects, their components, controls, labels and animation controllers are looked up
    /// when the line runs, so those rows carry false.
    /// </summary>
    public static TheoryData<string, string, bool> BadLines => new()
    {
        // line, what stderr names, whether the whole script is refused before it runs
        { "jump 3", "unknown command 'jump'", true },
        { "print colour GymButton", "unknown print 'colour'", true },
        { "wait soon", "'soon' is not a number", true },
        { "key PrintScreen", "unknown key 'PrintScreen'", true },
        { "print field NoSuchClass.value", "unknown class 'NoSuchClass'", true },
        { "set field LocalizationText.nothing 1", "no class-level field nothing", true },
        { "set field DriverProbe.sharedMood Sleepy", "'Sleepy' is not a ProbeMood", true },
        { "call ProbeCanvas NoSuchComponent.Run", "unknown component 'NoSuchComponent'", true },
        { "call ProbeCanvas DriverProbe.Vanish", "no operation Vanish", true },
        { "call ANY LocalizationText.NoSuchOperation", "no operation NoSuchOperation", true },
        { "print field ProbeCanvas DriverProbe.nothing", "no field nothing", true },
        { "print field NoSuchObject DriverProbe.count", "unknown object 'NoSuchObject'", false },
        { "print field ProbeButton DriverProbe.count", "'ProbeButton' has no component DriverProbe", false },
        { "click NoSuchButton", "unknown object 'NoSuchButton'", false },
        { "click ProbeCaption", "not a control", false },
        { "print label ProbeHandle", "no label", false },
        { "print anim ProbeButton", "no animation controller", false },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_reported_with_its_number_exit_2_and_no_later_store_write(string badLine, string message, bool refusedUpFront)
    {
        var game = new ScriptedGame();
        game.AddProbe();
        // The bad line is the third one: the comment line counts, so that reported numbers match
        // what an editor shows.
        var status = game.Run($"""
            set pref Before 1
            # a comment, then the bad line
            {badLine}
            set pref After 1
            """);
        Assert.Equal(ScriptRunner.ScriptError, status);
        Assert.StartsWith("test.fistora:3: ", game.Errors);
        Assert.Contains(message, game.Errors);
        Assert.Empty(game.Output);
        Assert.False(game.World.Prefs.Ints.ContainsKey("After"));
        // A script refused up front leaves no trace, so Before is missing too. With "click
        // NoSuchButton" the first line has already run, so Before is stored while After is not.
        Assert.Equal(!refusedUpFront, game.World.Prefs.Ints.ContainsKey("Before"));
    }

    [Fact]
    public void An_operation_that_throws_fails_the_run_with_its_line()
    {
        var game = new ScriptedGame();
        game.AddProbe();
        var status = game.Run("call ProbeCanvas DriverProbe.Explode\nset pref After 1");
        // Failed is separate from ScriptError: the script itself was valid, but the game code it
        // called threw. The run stops there, so the pref on the next line is not written.
        Assert.Equal(ScriptRunner.Failed, status);
        Assert.Contains("test.fistora:1: DriverProbe.Explode on 'ProbeCanvas' failed: InvalidOperationException: boom", game.Errors);
        Assert.False(game.World.Prefs.Ints.ContainsKey("After"));
    }
}
