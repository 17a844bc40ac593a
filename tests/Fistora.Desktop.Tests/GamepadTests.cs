using System.Numerics;
using Fistora.Desktop.Input;
using Fistora.Game;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Settings;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>The gamepad adapter over the real scene, fed simulated pad states one host frame at a time.</summary>
[Collection("Desktop settings")]
public class GamepadTests
{
    const float Dt = 1f / 60f;

    readonly GamepadAdapter pad = new();
    GameWorld world = null!;

    void StartMenu()
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc) });
        world.Step(Dt);
        world.LoadSceneNow(FistoraGame.MainScene);
        for (int i = 0; i < 9 * 60; i++)
            world.Step(Dt);
    }

    void StartFight()
    {
        StartMenu();
        var manager = world.FindComponentAny<GameManagerScript>()!;
        manager.CancelAll();
        GameManagerScript.gameplaytype = Gameplaytype.Quickplay;
        foreach (var root in world.Roots)
            if (root.GetComponent<UiCanvas>() is not null && root.Name is not ("GameplayUI" or "roundTimer" or "FightFades"))
                root.SetActive(false);
        manager.PlayGame();
        world.Step(Dt);
        world.FindComponentAny<EnemyScript>()!.stopAttacking();
    }

    /// <summary>One host frame: the pad as it is now, then a step of the world.</summary>
    void Frame(GamepadState state)
    {
        pad.Feed(world, state);
        world.Step(Dt);
    }

    void Press(PadButton button)
    {
        Frame(GamepadState.With(button));
        Frame(GamepadState.With());
    }

    void Flick(Vector2 stick)
    {
        Frame(GamepadState.With() with { RightStick = stick });
        Frame(GamepadState.With() with { RightStick = stick });
        Frame(GamepadState.With());
    }

    void Wait(double seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
            Frame(GamepadState.With());
    }

    Animator PlayerAnimator => world.FindAny("Player")!.GetComponent<Animator>()!;
    string? PlayerState => PlayerAnimator.CurrentState;

    [Fact]
    public void In_a_fight_the_buttons_and_the_right_stick_make_the_moves_and_Start_pauses_and_resumes()
    {
        StartFight();
        Press(PadButton.A);
        Assert.Equal(1, FightStats.playerThrown);
        Wait(2.5);
        // A flick held out throws once; it must come back to rest for the next.
        Flick(new Vector2(0.1f, -0.9f));
        // Like the Up key: the uppercut, and the tap that an upward swipe with little sideways travel adds.
        Assert.Equal(("ragepunchstraighthook", "StraightLeftPunch"), (PlayerAnimator.PreviousState, PlayerState));
        Wait(2.5);
        Flick(new Vector2(0.95f, 0.1f));
        Assert.Equal("ragepunchleft", PlayerState);
        Wait(2.5);
        Flick(new Vector2(-0.95f, 0f));
        Assert.Equal("Ragepunchright", PlayerState);

        Press(PadButton.LeftShoulder);
        Assert.True(PlayerScript.defence);
        Press(PadButton.RightShoulder);
        Assert.True(PlayerScript.block);

        Press(PadButton.Start);
        Assert.True(world.Find("Soundsystem")?.ActiveInHierarchy == true);
        Assert.Equal(0f, world.Time.TimeScale);
        Press(PadButton.Start);
        Assert.False(world.Find("Soundsystem")?.ActiveInHierarchy == true);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void In_the_menus_the_D_pad_moves_the_focus_both_ways_A_presses_it_and_B_is_the_back_key()
    {
        StartMenu();
        Press(PadButton.A);                  // nothing focused yet: A brings the focus in
        var first = world.Input.FocusedButton;
        Assert.NotNull(first);
        Press(PadButton.DPadDown);
        var second = world.Input.FocusedButton;
        Assert.NotSame(first, second);
        Press(PadButton.DPadUp);
        Assert.Same(first, world.Input.FocusedButton);

        // Focus on the settings control and press it, once the day's calendar is closed (the focus keeps
        // inside a dialog, as the mouse does).
        world.FindAny("DailyRewardClose")!.GetComponent<Button>()!.Click();
        world.Step(Dt);
        for (int i = 0; i < 40 && world.Input.FocusedButton?.Object.Name != "SettingsButton"; i++)
            Press(PadButton.DPadRight);
        Press(PadButton.A);
        Assert.True(world.Find("Soundsystem")?.ActiveInHierarchy == true);
        Press(PadButton.B);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void A_pad_plugged_in_and_pulled_out_is_logged_and_a_rebound_button_throws_in_place_of_the_old_one()
    {
        StartFight();
        world.Log.TakeNew();
        Frame(GamepadState.With());
        Frame(GamepadState.Absent);
        Frame(GamepadState.With(PadButton.A));   // back in with A already down: a press
        Assert.Equal(["gamepad: connected (test pad)", "gamepad: disconnected", "gamepad: connected (test pad)"],
            world.Log.TakeNew().Where(l => l.StartsWith("gamepad:")));
        Assert.Equal(1, FightStats.playerThrown);

        var page = world.FindComponent<KeyBindingsPage>()!;
        page.Open();
        page.WaitForPad(FightMove.Jab);
        Press(PadButton.X);
        page.Close();
        FightBindings.BindKey(FightMove.Jab, Key.J, world.Prefs);
        Wait(2.5);
        Press(PadButton.A);
        Assert.Equal(1, FightStats.playerThrown);
        Press(PadButton.X);                       // the jab's button, through the jab's new key
        Assert.Equal(2, FightStats.playerThrown);
        Assert.Equal("X", world.Prefs.GetString("DesktopPadJab"));
    }
}
