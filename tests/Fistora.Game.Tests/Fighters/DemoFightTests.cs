/*
 * Plays the main menu's demo fight and checks when each boxer decides, which reaction a throw
 * brings, and what sound and blood come with it. A decision through SelectedShot opens that side's
 * attack window, held in a class-level flag, and throws a punch unless the other side's window is
 * open; the hit lands a moment later. Tests that need one side alone disable the opponent and stop
 * its loop first. FighterWorld's Step and Wait move the time, so the order of waits and calls
 * decides which scheduled decisions have fired.
 */
using Fistora.Game.Combat;
using Fistora.Game.Combat.Effects;
using Fistora.Game.Scripted;
using Fistora.Runtime;
using Fistora.Game.Scripted.MenuDemo;

namespace Fistora.Game.Tests.Fighters;

public class DemoFightTests
{
    sealed class Demo
    {
        public readonly FighterWorld W = new();
        public PlayerScriptMenu Player => W.Content.MainMenuplayer.Root.GetComponent<PlayerScriptMenu>()!;
        public EnemyScriptMenu Enemy => W.Content.MainMenuEnemy.Root.GetComponent<EnemyScriptMenu>()!;
        public Animator PlayerModel => W.Content.MainMenuplayer.Animator;
        public Animator EnemyModel => W.Content.MainMenuEnemy.Animator;

        /// <summary>
        /// Counts copies at the top level of the scene that are not yet destroyed, so the number
        /// falls again when blood removes itself.
        /// </summary>
        public int BloodCopies()
        {
            int n = 0;
            foreach (var root in W.World.Roots)
                if (root.Name == "blood" && !root.IsDestroyed)
                    n++;
            return n;
        }

        public int Sounds(SceneObject fighter) => fighter.GetComponent<MenuDemoBoxer>()!.fightingaudiosource!.PlayCount;
    }

    /// <summary>
    /// The two arrays run in parallel, and the player's i indexes both: throw 2, combopunch, brings
    /// reaction 2, Gethit2. The first two throws share one reaction.
    /// </summary>
    static readonly string[] Throws = ["Straight right punch", "StraightLeftPunch", "combopunch", "ragepunchleft"];
    static readonly string[] Reactions = ["Gethit", "Gethit", "Gethit2", "rageleftgethit"];

    [Fact]
    public void Each_side_decides_at_its_own_period_from_first_activation()
    {
        var d = new Demo();
        // The player side first decides at 3 seconds, between these two checks. By about 5.05
        // seconds its window of about two seconds has closed and the opponent's has opened.
        d.W.Wait(2.95f);
        Assert.False(PlayerScriptMenu.enemyattacking);
        d.W.Wait(0.1f);
        Assert.True(PlayerScriptMenu.enemyattacking);
        Assert.False(EnemyScriptMenu.enemyattacking);
        Assert.Contains(d.PlayerModel.CurrentState, Throws);
        d.W.Wait(2f);
        Assert.False(PlayerScriptMenu.enemyattacking);
        Assert.True(EnemyScriptMenu.enemyattacking);
    }

    [Fact]
    public void A_decision_inside_the_other_sides_window_opens_its_own_window_but_throws_nothing()
    {
        var d = new Demo();
        d.W.Step();
        var plays = d.PlayerModel.PlayCount;
        // Opens the opponent's window by hand, so the player's decision falls inside it without
        // waiting for the two loops to meet.
        EnemyScriptMenu.enemyattacking = true;
        d.Player.SelectedShot();
        Assert.True(PlayerScriptMenu.enemyattacking);
        Assert.Equal(plays, d.PlayerModel.PlayCount);
        d.W.Wait(0.5f);
        Assert.Equal(0, d.BloodCopies());
        // A decision that throws nothing must still schedule the next one, or the player's loop
        // would end here.
        Assert.True(d.Player.IsScheduled(nameof(PlayerScriptMenu.SelectedShot)));
        // Together with the 0.5 above this is 2.1 seconds, just past the window's length and still
        // before the next decision at 3.
        d.W.Wait(1.6f);
        Assert.False(PlayerScriptMenu.enemyattacking);
    }

    [Fact]
    public void Every_throw_lands_its_reaction_with_sound_and_blood()
    {
        var d = new Demo();
        d.W.Step();
        // Keeps the opponent from throwing, so every reaction and sound below comes from the
        // player's shot.
        d.Enemy.Enabled = false;
        d.Enemy.stopAttacking();
        for (int k = 0; k < 12; k++)
        {
            // An open opponent window would suppress the throw, so both flags are cleared before
            // each round.
            PlayerScriptMenu.enemyattacking = EnemyScriptMenu.enemyattacking = false;
            int sounds = d.Sounds(d.W.Content.MainMenuplayer.Root);
            d.Player.SelectedShot();
            int throwIndex = Array.IndexOf(Throws, d.PlayerModel.CurrentState);
            Assert.Equal(d.Player.i, throwIndex);
            d.W.Wait(0.25f);
            Assert.Equal(Reactions[throwIndex], d.EnemyModel.CurrentState);
            Assert.Equal(sounds + 1, d.Sounds(d.W.Content.MainMenuplayer.Root));
            Assert.True(d.BloodCopies() > 0);
            // SelectedShot schedules a follow-up; without this, pending decisions could break into
            // later rounds.
            d.Player.stopAttacking();
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_match_players_guard_silences_the_player_side_only(bool defence, bool block)
    {
        var d = new Demo();
        d.W.Step();
        PlayerScript.defence = defence;
        PlayerScript.block = block;
        var enemyState = d.EnemyModel.CurrentState;
        // These calls are the landing step itself, so the guard is tested without any decision or
        // delay.
        d.Player.Straightrightpunch();
        d.Player.combopunch();
        Assert.Equal(enemyState, d.EnemyModel.CurrentState);
        Assert.Equal(0, d.Sounds(d.W.Content.MainMenuplayer.Root));
        Assert.Equal(0, d.BloodCopies());

        // The same guard flags are still set, yet the opponent's hit lands in full: one reaction,
        // one sound from its own source and one blood copy.
        d.Enemy.combopunch();
        Assert.Equal("Gethit2", d.PlayerModel.CurrentState);
        Assert.Equal(1, d.Sounds(d.W.Content.MainMenuEnemy.Root));
        Assert.Equal(1, d.BloodCopies());
    }

    [Fact]
    public void Starting_a_running_loop_doubles_it_until_stopped_and_a_thrown_punch_still_lands()
    {
        var d = new Demo();
        d.W.Step();
        d.Enemy.Enabled = false;
        d.Enemy.stopAttacking();
        d.W.Wait(1f);
        d.Player.startAttacking();
        // Decisions now come at 3 s and 4 s after the start, then every 3 s on both chains.
        int before = d.PlayerModel.PlayCount;
        d.W.Wait(6.3f);
        // The second chain starts at about 1 second and the wait ends at about 7.3, so the
        // decisions at 3, 4, 6 and 7 fall inside it.
        Assert.Equal(before + 4, d.PlayerModel.PlayCount);

        // Stops at about 9.95 seconds, just before the second chain's decision at 10, so the shot
        // below is the one whose reaction is read.
        d.W.Wait(3f - 0.3f - 0.05f);
        d.Player.SelectedShot();
        // Stopping ends the scheduled decisions but not a punch already on its way, which still
        // lands within the 0.25 seconds.
        d.Player.stopAttacking();
        var reaction = Reactions[d.Player.i];
        d.W.Wait(0.25f);
        Assert.Equal(reaction, d.EnemyModel.CurrentState);
        int after = d.PlayerModel.PlayCount;
        // Seven seconds span two full periods of 3, so a chain left running on either schedule
        // would show as a new play.
        d.W.Wait(7f);
        Assert.Equal(after, d.PlayerModel.PlayCount);
    }

    [Fact]
    public void The_boxers_face_each_other_and_blood_fades_and_removes_itself()
    {
        var d = new Demo();
        // The opponent is moved before the step, so the player must turn to where it stands now.
        // The limit of 0.999 allows about 2.6 degrees of error.
        d.W.Content.MainMenuEnemy.Root.Transform.LocalPosition += new System.Numerics.Vector3(0, 0, 0.6f);
        d.W.Step();
        var p = d.W.Content.MainMenuplayer.Root.Transform;
        var e = d.W.Content.MainMenuEnemy.Root.Transform;
        var toEnemy = System.Numerics.Vector3.Normalize(e.Position - p.Position);
        Assert.True(System.Numerics.Vector3.Dot(p.Forward, toEnemy) > 0.999f);

        d.Enemy.Straightleftpunch();
        d.W.Step();
        Assert.Equal(1, d.BloodCopies());
        var particles = new List<EffectParticle>();
        d.W.World.FindAny("effectpool")!.GetComponentsInChildren(particles);
        // Reads the active state afresh at each call over one list gathered earlier, so the same
        // pooled particles are counted before and after the fade.
        int Flying() => particles.Count(p => p.Object.ActiveSelf);
        Assert.True(Flying() >= 7);
        d.W.Wait(1.2f);
        Assert.Equal(0, d.BloodCopies());
        Assert.Equal(0, Flying());
    }
}
