/*
 * Plays the tutorial from its first prompt up to lesson 9 with the pointer, the keyboard and
 * direct calls, and reads the lesson number, counters, prompts and animator states after them.
 * TutorialWorld sends a gesture as a press on one frame and a release on the next. The split
 * matters, because a tap counts on the press and a slide on the release, so one gesture can touch
 * two lessons. ReachLesson performs the earlier lessons in order and leaves their counters filled,
 * which is why some checks compare differences and not totals.
 */
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Game.Scripted.Tutorial;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Tutorial;

/// <summary>The lessons of the tutorial: each takes only its own gesture, counts it and moves on after two.</summary>
public class TutorialLessonTests
{
    [Fact]
    public void A_first_start_is_taught_each_gesture_in_turn_with_its_count_in_the_prompt()
    {
        var t = new TutorialWorld();
        Assert.Equal(Gameplaytype.Tutorial, GameManagerScript.gameplaytype);
        Assert.True(t.Active("taptocontinue"));
        Assert.Equal("点击继续", t.Label("taptocontinuetext"));

        t.Tap();
        Assert.False(t.Active("taptocontinue"));
        Assert.True(t.Active("welcometext"));
        Assert.Equal(1, TutorialWorld.Lesson);
        // The welcome is left only through its control: a tap beside the panel does nothing.
        t.Tap(new System.Numerics.Vector2(100, 650));
        Assert.Equal(1, TutorialWorld.Lesson);
        t.Click("welcometext");
        Assert.True(t.Active("jab"));
        Assert.True(t.Active("handsanim"));
        Assert.Contains("touchtocontinue", t.World.Log.Lines);
        Assert.Equal("点击屏幕打出刺拳，试两次.(0/ 2)", t.Label("jabcountdisplay"));

        t.Tap();
        Assert.Equal("点击屏幕打出刺拳，试两次.(1/ 2)", t.Label("jabcountdisplay"));
        t.Tap();
        // The second jab moves the lesson on at once, and the same step swaps the prompt and the
        // hand animation for those of the next lesson.
        Assert.Equal(3, TutorialWorld.Lesson);
        Assert.False(t.Active("jab"));
        Assert.False(t.Active("handsanim"));
        Assert.True(t.Active("leftslide"));
        Assert.True(t.Active("handsanimleftslide"));
        Assert.Equal("向左滑动做右勾拳，试两次.(0/ 2)", t.Label("leftslidedisplay"));

        t.SwipeBy(-250, 0);
        // The punch comes from the side opposite to the slide: left plays the right-hand
        // animation, and right plays the left-hand one.
        Assert.Equal("Ragepunchright", t.Player.CurrentState);
        Assert.Equal("向左滑动做右勾拳，试两次.(1/ 2)", t.Label("leftslidedisplay"));
        t.SwipeBy(-250, 0);
        Assert.Equal(4, TutorialWorld.Lesson);
        Assert.False(t.Active("leftslide"));
        Assert.True(t.Active("rightslide"));
        Assert.True(t.Active("handsanimrighttslide"));
        Assert.Equal("向右滑动做左勾拳，试两次.(0/ 2)", t.Label("rightslidedisplay"));

        t.SwipeBy(250, 0);
        Assert.Equal("ragepunchleft", t.Player.CurrentState);
        t.SwipeBy(250, 0);
        Assert.Equal(5, TutorialWorld.Lesson);
        Assert.True(t.Active("upslide"));
        Assert.True(t.Active("handsanimupslide"));
        Assert.Equal("向上滑动打出直拳，试两次.(0/ 2)", t.Label("upslidedisplay"));

        // A positive dy is a slide up, since the pointer's vertical axis grows upwards here.
        t.SwipeBy(0, 250);
        Assert.Equal("ragepunchstraighthook", t.Player.CurrentState);
        Assert.Equal("向上滑动打出直拳，试两次.(1/ 2)", t.Label("upslidedisplay"));
        t.SwipeBy(0, 250);
        Assert.Equal(6, TutorialWorld.Lesson);
        Assert.False(t.Active("upslide"));
        Assert.True(t.Active("Ragepunchobject"));
        Assert.True(t.Active("handsragepunch"));
    }

    [Fact]
    public void The_keyboard_alone_takes_a_player_from_the_first_prompt_to_the_opponents_attack()
    {
        var t = new TutorialWorld();
        t.Key(Key.Space);
        Assert.Equal(1, TutorialWorld.Lesson);
        // Space is a tap, and a tap does not leave the welcome: Enter presses its control.
        t.Key(Key.Space);
        Assert.Equal(1, TutorialWorld.Lesson);
        t.Key(Key.Enter);
        Assert.Equal(2, TutorialWorld.Lesson);
        // Lessons 2 to 5 take two presses each, so these eight keys lead from lesson 2 to lesson
        // 6.
        foreach (var key in new[] { Key.Space, Key.Space, Key.Left, Key.Left, Key.Right, Key.Right, Key.Up, Key.Up })
            t.Key(key);
        Assert.Equal(6, TutorialWorld.Lesson);
        // Enter waits for the escape control to show; R is the rage-punch control.
        t.Key(Key.Enter);
        t.Key(Key.R);
        Assert.Equal(7, TutorialWorld.Lesson);
        t.Key(Key.Enter);
        Assert.Equal(7, TutorialWorld.Lesson);
        t.RunFor(0.5);
        t.Key(Key.Enter);
        Assert.Equal(8, TutorialWorld.Lesson);
        // The defence control also shows only after a delay of about 0.4 s, so Enter has to wait
        // for it as it did for the escape control.
        t.RunFor(0.5);
        t.Key(Key.Enter);
        Assert.Equal(9, TutorialWorld.Lesson);
    }

    [Theory]
    // lesson, slide, left / right / up counters after it
    [InlineData(5, -200f, 200f, 0, 0, 1)]  // up and to the left, in the up lesson: an up slide
    [InlineData(3, -200f, 200f, 1, 0, 0)]  // the same slide in the left lesson: a left slide
    [InlineData(4, -200f, 200f, 0, 0, 0)]  // neither of its parts is this lesson's
    [InlineData(5, 200f, -200f, 0, 0, 0)]  // down and to the right in the up lesson: nothing
    [InlineData(4, 200f, -200f, 0, 1, 0)]  // ... and a right slide in the right lesson
    [InlineData(3, -50f, 0f, 0, 0, 0)]     // too short to be a slide
    [InlineData(5, 0f, 50f, 0, 0, 0)]
    public void A_slide_counts_only_for_the_lesson_of_its_direction(int lesson, float dx, float dy, int left, int right, int up)
    {
        var t = new TutorialWorld();
        t.ReachLesson(lesson);
        // Reaching a lesson has already run the earlier counters up to two, so the table gives
        // what the slide adds. For the first row the counters go from (2, 2, 0) to (2, 2, 1).
        var counts = (t.Lessons.leftslidecount, t.Lessons.rightslidecount, t.Lessons.upslidecount);
        t.SwipeBy(dx, dy);
        Assert.Equal((counts.leftslidecount + left, counts.rightslidecount + right, counts.upslidecount + up),
            (t.Lessons.leftslidecount, t.Lessons.rightslidecount, t.Lessons.upslidecount));
        // One slide is never enough to finish a lesson, so the number must stay the same even when
        // the slide counted.
        Assert.Equal(lesson, TutorialWorld.Lesson);
    }

    [Fact]
    public void A_slide_in_the_jab_lesson_is_also_a_jab_tap_and_the_second_one_already_counts_as_a_right_hook()
    {
        var t = new TutorialWorld();
        t.ReachLesson(2);
        t.SwipeBy(-250, 0);
        // The press counted as a jab, but the release came while the jab lesson was still open, so
        // it added no left slide.
        Assert.Equal(1, t.Lessons.jabcount);
        Assert.Equal(0, t.Lessons.leftslidecount);
        // The press is the second jab and opens the next lesson; its release is then that lesson's slide.
        t.SwipeBy(-250, 0);
        Assert.Equal(2, t.Lessons.jabcount);
        Assert.Equal(3, TutorialWorld.Lesson);
        Assert.Equal(1, t.Lessons.leftslidecount);
        Assert.Equal("向左滑动做右勾拳，试两次.(1/ 2)", t.Label("leftslidedisplay"));
    }

    [Fact]
    public void Gestures_past_a_finished_lesson_and_controls_outside_their_lesson_change_nothing()
    {
        var t = new TutorialWorld();
        var lessons = t.Lessons;
        // One world goes through the lessons in order, as ReachLesson can only move forward. In
        // each lesson the controls that belong to other lessons are tried, and the number must not
        // change.
        for (int lesson = 0; lesson <= 9; lesson++)
        {
            t.ReachLesson(lesson);
            if (lesson != 6)
            {
                lessons.Ragepunch();
                t.Key(Key.R);
            }
            if (lesson != 7)
                lessons.escapehit();
            if (lesson != 8)
                lessons.defense();
            // A tap leaves lesson 0 and counts as a jab in lesson 2, so Space is tried from lesson
            // 3 on, where it must do nothing.
            if (lesson > 2)
                t.Key(Key.Space);
            Assert.Equal(lesson, TutorialWorld.Lesson);
        }
        // Every counter stopped at two.
        Assert.Equal((2, 2, 2, 2), (lessons.jabcount, lessons.leftslidecount, lessons.rightslidecount, lessons.upslidecount));
        // Lesson 9 takes no slides, so these two must leave the full counters alone.
        t.SwipeBy(0, 250);
        t.SwipeBy(-250, 0);
        Assert.Equal((2, 2, 2, 2), (lessons.jabcount, lessons.leftslidecount, lessons.rightslidecount, lessons.upslidecount));
    }

    [Fact]
    public void Each_jab_sets_the_opponents_energy_target_from_its_energy_and_the_face_punch_leaves_it()
    {
        var t = new TutorialWorld();
        var seen = new HashSet<string>();
        // Energy and target start at different values to show which one the punch works from: 0.8
        // less 0.05 is 0.75 and 0.8 less 0.1 is 0.7, while working from the target would give 0.45
        // or 0.4.
        EnemyScript.Health = 0.8f;
        for (int k = 0; k < 40; k++)
        {
            // The target is put back before each punch, so that one result cannot carry over into
            // the next and an untouched target reads 0.5.
            EnemyScript.tempHealth = 0.5f;
            t.Lessons.jabpunch();
            var state = t.Player.CurrentState!;
            seen.Add(state);
            float expected = state switch
            {
                "Straight right punch" or "StraightLeftPunch" => 0.75f,
                "combopunch" => 0.7f,
                "rightfacepunch" => 0.5f,
                _ => throw new Xunit.Sdk.XunitException("unexpected punch " + state),
            };
            Assert.Equal(expected, EnemyScript.tempHealth, 5);
        }
        // The punch varies between calls, and the forty calls must have shown all four, so no arm
        // of the switch went untested.
        Assert.Equal(4, seen.Count);
        Assert.Equal(0.8f, EnemyScript.Health);
    }

    [Fact]
    public void The_first_up_slide_lands_after_half_a_second_and_the_second_after_a_fifth()
    {
        var t = new TutorialWorld();
        t.ReachLesson(5);
        t.RunFor(0.5);
        // From Idle, a change to Gethit2 marks the moment the slide lands: not yet at 0.45 s, but
        // by 0.55 s. The second slide is bracketed the same way between 0.15 s and 0.25 s.
        t.Opponent.Play("Idle");
        t.Key(Key.Up);
        t.RunFor(0.45);
        Assert.Equal("Idle", t.Opponent.CurrentState);
        t.RunFor(0.1);
        Assert.Equal("Gethit2", t.Opponent.CurrentState);

        t.Opponent.Play("Idle");
        t.Key(Key.Up);
        t.RunFor(0.15);
        Assert.Equal("Idle", t.Opponent.CurrentState);
        t.RunFor(0.1);
        Assert.Equal("Gethit2", t.Opponent.CurrentState);
    }
}
