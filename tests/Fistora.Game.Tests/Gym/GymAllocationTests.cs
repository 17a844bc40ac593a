/*
 * Holds each of the three trainings to zero managed allocations per frame while it is being
 * played, by reading the thread's allocation counter around every frame after a warm-up.
 */
using Fistora.Game.Gym;

namespace Fistora.Game.Tests.Gym;

public class GymAllocationTests
{
    [Theory]
    [InlineData("weightlifting", "Timerweightlift")]
    [InlineData("sandbag", "sandbagworkouttime")]
    [InlineData("punchbag", "punchbagworkouttime")]
    public void A_running_training_allocates_nothing_per_frame_punches_and_taps_included(string card, string trainingObject)
    {
        var w = new GymWorld();
        w.Menu.Click(card);
        var training = w.Menu.Object(trainingObject);
        var track = w.Menu.World.FindAny(card + "controls")?.GetComponent<PunchSymbolTrack>();
        int frame = 0;
        // Twelve frames make a fifth of a second, so the warm-up lasts 6 s and the measurement 10
        // s. The bags are punched by direct call; the weights have neither bag script, so they get
        // a pointer that is down at frame 24 and up at frame 36.
        void Play()
        {
            // A punch or a tap every fifth of a second, so ratings keep popping up.
            if (++frame % 12 == 0)
            {
                if (training.GetComponent<SandbagScript>() is { } heavy)
                    heavy.kick();
                else if (training.GetComponent<GympunchScript>() is { } reflex)
                    reflex.leftkick();
                else
                    w.World.Input.FeedPointer(frame % 24 == 0, new System.Numerics.Vector2(640, 500));
            }
            w.Step();
        }
        // Warm up past the intro and the first ratings, so every kept copy exists.
        for (int i = 0; i < 360; i++)
            Play();
        // The weights have no symbol track; for the bags this confirms that the track is well
        // under way before measuring.
        Assert.True(track is null || track.Elapsed > 3f);
        long allocated = 0;
        for (int i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
