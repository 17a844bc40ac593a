/*
 * Pins down how animators, audio sources and the fixed clock react to time and to being switched
 * off and on. Tests build a fresh world, step it in frames of 1/60 s and read state back, so
 * expected times are frame counts divided by 60. Animators follow scaled game time, while sounds
 * and the clock follow unscaled time. Several assertions come straight after a switch with no step
 * between, which makes the immediate effect part of the contract.
 */
namespace Fistora.Runtime.Tests;

public class AnimationAndAudioTests
{
    [Fact]
    public void Playing_a_state_restarts_it_and_keeps_the_one_it_left_for_blending()
    {
        var world = TestWorlds.New();
        var animator = world.CreateObject("Boxer").AddComponent<Animator>(a => a.DefaultState = "idle");
        world.Steps(30);
        // The entry state is already running in the first frame, so 30 steps give the full 0.5 s.
        Assert.Equal(0.5f, animator.StateTime, 4);

        animator.Play("jab");
        world.Steps(6);
        Assert.Equal("jab", animator.CurrentState);
        Assert.Equal("idle", animator.PreviousState);
        Assert.Equal(0.1f, animator.StateTime, 4);
        Assert.Equal(0.1f, animator.SinceChange, 4);

        animator.Play("jab");
        Assert.Equal(0f, animator.StateTime);
        // Entering the default state counts as a play, so idle, jab and the repeated jab make
        // three.
        Assert.Equal(3, animator.PlayCount);

        animator.Speed = 2f;
        world.Steps(6);
        // Six frames at double speed: 6 / 60 * 2 = 0.2 s since the restart.
        Assert.Equal(0.2f, animator.StateTime, 4);

        animator.Stop();
        world.Steps(6);
        // Stopping keeps the time reached instead of rewinding it.
        Assert.Equal(0.2f, animator.StateTime, 4);
        Assert.False(animator.Playing);
    }

    [Fact]
    public void An_animator_stands_still_while_disabled_inactive_or_frozen()
    {
        var world = TestWorlds.New();
        var animator = world.CreateObject("Boxer").AddComponent<Animator>(a => a.DefaultState = "idle");
        // The three ways to halt are tried one after another, and each is undone before the next,
        // so a leak in any of them would show up in the final time. The time scale comes last
        // because it stays at zero.
        animator.Enabled = false;
        world.Steps(10);
        animator.Enabled = true;
        animator.Object.SetActive(false);
        world.Steps(10);
        animator.Object.SetActive(true);
        world.Time.TimeScale = 0f;
        world.Steps(10);
        Assert.Equal(0f, animator.StateTime);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void A_controller_switched_off_and_on_starts_over_at_its_entry_state(string how)
    {
        var world = TestWorlds.New();
        var view = world.CreateObject("View");
        var animator = view.AddComponent<Animator>(a => a.DefaultState = "sway");
        // Without a default state there is nothing to return to, so this animator comes back with
        // no state and not playing.
        var plain = view.AddComponent<Animator>();
        world.Steps(10);
        animator.Play("getup");
        plain.Play("Death");
        world.Steps(30);

        void Switch(bool on)
        {
            if (how == "object")
                view.SetActive(on);
            else
            {
                animator.Enabled = on;
                plain.Enabled = on;
            }
        }

        Switch(false);
        Switch(true);
        // No frame is stepped after switching on: the restart happens within the switch, and the
        // state left behind is forgotten, so nothing blends from it.
        Assert.Equal(("sway", 0f, null), (animator.CurrentState, animator.StateTime, animator.PreviousState));
        Assert.True(animator.Playing);
        Assert.Equal((null, false), (plain.CurrentState, plain.Playing));

        // A state asked for while it was off is where it starts instead.
        Switch(false);
        animator.Play("Headshake");
        Switch(true);
        Assert.Equal("Headshake", animator.CurrentState);
    }

    /// <summary>
    /// Puts the source on a child so that a test can silence it through its parent. The clips are
    /// defined first, and one frame is stepped so the source is live before the test plays
    /// anything.
    /// </summary>
    static (GameWorld World, AudioSource Source) Source(Action<AudioSource> configure)
    {
        var world = TestWorlds.New();
        world.Clips.Define("hit", 0.25f);
        world.Clips.Define("bell", 1f);
        world.Clips.Define("crowd", 2f);
        var source = world.CreateObject("Ring").AddChild("gethitaudiosource").AddComponent(configure);
        world.Step(TestWorlds.Frame60);
        return (world, source);
    }

    [Fact]
    public void A_play_lasts_its_clip_on_unscaled_time_and_a_one_shot_leaves_the_own_clip_alone()
    {
        var (world, source) = Source(a => { a.Clip = "hit"; a.Volume = 3f; });
        // The configured volume of 3 is clamped to 1.
        Assert.Equal(1f, source.Volume);
        source.Play();
        Assert.Equal((1, "hit", true), (source.PlayCount, source.LastPlayedClip, source.IsPlaying));
        // Paused, the sound still runs out: 15 frames are exactly its 0.25 s.
        world.Time.TimeScale = 0f;
        world.Steps(14);
        Assert.True(source.IsPlaying);
        world.Step(TestWorlds.Frame60);
        Assert.False(source.IsPlaying);

        source.PlayOneShot("bell");
        // The one-shot counts as a play and becomes the last played clip, but the source's own
        // clip stays "hit". That one has run out, so IsPlayingClip is false while IsPlaying is
        // true.
        Assert.Equal(("bell", "hit", 2, false, true), (source.LastPlayedClip, source.Clip, source.PlayCount, source.IsPlayingClip, source.IsPlaying));
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Clip = null;
        source.Play();
        // With no clip set, Play does nothing and is not counted.
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void A_source_that_is_not_live_refuses_plays_and_one_switched_off_falls_silent()
    {
        var (world, source) = Source(a => { a.Clip = "crowd"; a.Loop = true; });
        source.Play();
        // 200 frames are about 3.3 s, longer than the 2 s clip, so looping alone explains that it
        // still plays.
        world.Steps(200);
        Assert.True(source.IsPlayingClip);

        source.Object.Parent!.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot("bell");
        // Plays asked for while the parent is off are dropped: they neither count nor wait for the
        // source to return.
        Assert.Equal(1, source.PlayCount);

        // Without play on activation, it stays quiet when it comes back.
        source.Object.Parent!.SetActive(true);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.StopCount);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void A_source_that_plays_on_activation_plays_again_each_time_it_is_live_again(string how)
    {
        var world = TestWorlds.New();
        world.Clips.Define("crowd", 2f);
        var group = world.CreateObject("AllSounds");
        var o = group.AddChild("Crowd");
        // Switched off before the source is added, so creating the component must not trigger the
        // play.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>(a => { a.Clip = "crowd"; a.Loop = true; a.PlayOnActivate = true; });
        world.Steps(3);
        Assert.Equal(0, source.PlayCount);
        o.SetActive(true);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(1, source.PlayCount);

        void Switch(bool on)
        {
            switch (how)
            {
                case "object": o.SetActive(on); break;
                case "parent": group.SetActive(on); break;
                default: source.Enabled = on; break;
            }
        }

        Switch(false);
        world.Steps(5);
        Assert.False(source.IsPlaying);
        Switch(true);
        // The second play starts inside the switch itself, whichever of the three levels was
        // turned off.
        Assert.Equal(2, source.PlayCount);
        world.Steps(300);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_the_library_does_not_know_ends_at_once_and_is_reported_once()
    {
        var (world, source) = Source(a => a.Clip = "no-such-clip");
        source.Play();
        source.Play();
        // Unknown clips still count as plays; they just have no length to last.
        Assert.Equal(2, source.PlayCount);
        Assert.False(source.IsPlaying);
        Assert.Equal(["no-such-clip"], world.Clips.Unknown);
        // Two plays leave a single log line, so a missing clip cannot flood the log.
        Assert.Single(world.Log.Lines, line => line == "audio: no clip 'no-such-clip'");
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clips.Define("silent", 0f));
    }

    [Fact]
    public void A_fixed_clock_advances_with_unscaled_game_time()
    {
        var world = TestWorlds.New();
        Assert.True(world.Clock.IsFixed);
        world.Time.TimeScale = 0f;
        world.Steps(120);
        // 120 frames make two seconds even at time scale zero. The tolerance absorbs rounding from
        // adding up frame times.
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 2, DateTimeKind.Utc), world.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        // Checked separately because comparing DateTime values ignores their kind.
        Assert.Equal(DateTimeKind.Utc, world.Clock.UtcNow.Kind);
    }
}
