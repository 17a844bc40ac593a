namespace Fistora.Runtime.Tests;

public class AnimationAndAudioTests
{
    [Fact]
    public void Playing_a_state_restarts_it_and_keeps_the_one_it_left_for_blending()
    {
        var world = TestWorlds.New();
        var animator = world.CreateObject("Boxer").AddComponent<Animator>(a => a.DefaultState = "idle");
        world.Steps(30);
        Assert.Equal(0.5f, animator.StateTime, 4);

        animator.Play("jab");
        world.Steps(6);
        Assert.Equal("jab", animator.CurrentState);
        Assert.Equal("idle", animator.PreviousState);
        Assert.Equal(0.1f, animator.StateTime, 4);
        Assert.Equal(0.1f, animator.SinceChange, 4);

        animator.Play("jab");
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(3, animator.PlayCount);

        animator.Speed = 2f;
        world.Steps(6);
        Assert.Equal(0.2f, animator.StateTime, 4);

        animator.Stop();
        world.Steps(6);
        Assert.Equal(0.2f, animator.StateTime, 4);
        Assert.False(animator.Playing);
    }

    [Fact]
    public void An_animator_stands_still_while_disabled_inactive_or_frozen()
    {
        var world = TestWorlds.New();
        var animator = world.CreateObject("Boxer").AddComponent<Animator>(a => a.DefaultState = "idle");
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

    [Fact]
    public void A_source_plays_only_on_an_active_object_with_a_clip()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("Ring");
        var source = parent.AddChild("gethitaudiosource").AddComponent<AudioSource>(a => { a.Clip = "hit"; a.Volume = 3f; });
        Assert.Equal(1f, source.Volume);
        source.Play();
        Assert.Equal(1, source.PlayCount);
        Assert.True(source.IsPlaying);

        parent.SetActive(false);
        source.Play();
        source.PlayOneShot("bell");
        Assert.Equal(1, source.PlayCount);

        parent.SetActive(true);
        source.PlayOneShot("bell");
        Assert.Equal(("bell", "hit", 2), (source.LastPlayedClip, source.Clip, source.PlayCount));
        source.MarkFinished();
        Assert.False(source.IsPlaying);

        source.Clip = null;
        source.Play();
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void A_source_set_to_play_on_activation_starts_when_its_object_first_shows()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("Crowd");
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>(a => { a.Clip = "crowd"; a.Loop = true; a.PlayOnActivate = true; });
        world.Steps(3);
        Assert.Equal(0, source.PlayCount);
        o.SetActive(true);
        world.Step(TestWorlds.Frame60);
        Assert.Equal(1, source.PlayCount);
        source.MarkFinished();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_fixed_clock_advances_with_unscaled_game_time()
    {
        var world = TestWorlds.New();
        Assert.True(world.Clock.IsFixed);
        world.Time.TimeScale = 0f;
        world.Steps(120);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 2, DateTimeKind.Utc), world.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(DateTimeKind.Utc, world.Clock.UtcNow.Kind);
    }
}
