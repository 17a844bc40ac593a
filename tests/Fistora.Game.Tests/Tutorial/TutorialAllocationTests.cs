/*
 * Measures the managed memory that the FrameStep methods of selected live tutorial components
 * allocate over 300 frames, and expects none. TutorialWorld brings the game to the lesson, then
 * reflection turns the methods into delegates. After each normal step they are called once more
 * between two readings of the thread's allocation counter, which keeps the rest of the frame out
 * of the sum.
 */
using System.Reflection;
using Fistora.Game.Combat.Cameras;
using Fistora.Game.Flow.Match;
using Fistora.Game.Scripted.Tutorial;

namespace Fistora.Game.Tests.Tutorial;

public class TutorialAllocationTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_tutorials_frame_steps_allocate_nothing(int lesson)
    {
        var t = new TutorialWorld();
        if (lesson == 10)
        {
            // No gesture leads to lesson 10: the opponent's timed attack moves lesson 9 on by
            // itself.
            t.ReachLesson(9);
            t.RunFor(7);
        }
        else
            t.ReachLesson(lesson);
        t.RunFor(1);
        var steps = new List<Action>();
        foreach (var c in t.World.AllComponents)
            if (c.ActiveAndEnabled && c is PlayerScriptTutorial or EnemyScriptTutorial or TutorialHandHint or TutorialStage or AnimationFixed
                    or TutorialControlKey or RefreeCameraScript or MatchKnockdownView or MatchReferee)
                steps.Add(c.GetType().GetMethod("FrameStep", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Action>(c));
        Assert.True(steps.Count >= 4);
        long allocated = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            t.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var step in steps)
                step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // The extra calls must not have moved the tutorial on, or another lesson would have been
        // measured.
        Assert.Equal(lesson, PlayerScriptTutorial.tutno);
    }
}
