/*
 * Checks what a scene load keeps, destroys and builds, and when. Build registers two scenes and
 * loads the first; its GameManager is marked to survive and carries a Keeper, while LoadingScreen
 * carries a Journal that should die with the scene. The Keeper asks for the next load from inside
 * its own frame 3, so the tests can see that the running frame finishes before the scene is
 * replaced.
 */
namespace Fistora.Runtime.Tests;

public class SceneLoadTests
{
    sealed class Keeper : Component
    {
        public int Steps;
        public int Pings;
        /// <summary>
        /// Holds a scene name, not a frame number; null means no load is asked for.
        /// </summary>
        public string? LoadOnFrame;
        public bool Now;

        /// <summary>
        /// Half a second is 30 frames at 60 a second, so the run is still pending when the load of
        /// frame 3 happens and must outlive it.
        /// </summary>
        protected override void FirstActivated() => Schedule(Ping, 0.5f);
        protected override void FrameStep()
        {
            Steps++;
            if (LoadOnFrame is not null && Time.FrameCount == 3)
            {
                if (Now)
                    World.LoadSceneNow(LoadOnFrame);
                else
                    World.LoadScene(LoadOnFrame);
            }
        }

        void Ping() => Pings++;
    }

    static GameWorld Build(out Keeper keeper, out Journal doomed, out List<string> built)
    {
        var world = TestWorlds.New();
        // A lambda cannot capture an out parameter, so the scene builders write to this local,
        // which is the same list as built.
        var log = new List<string>();
        built = log;
        world.RegisterScene("Loading", w =>
        {
            log.Add("Loading");
            var manager = w.CreateObject("GameManager");
            // Set on the root alone; the Music child is kept along with it.
            manager.SurvivesSceneLoad = true;
            manager.AddChild("Music").AddComponent<AudioSource>();
            manager.AddComponent<Keeper>();
            w.CreateObject("LoadingScreen").AddComponent<Journal>();
        });
        world.RegisterScene("MainMenu", w =>
        {
            log.Add("MainMenu");
            w.CreateObject("MenuScreen");
        });
        // Called between frames, this builds the scene at once, so the lookups below already find
        // its objects.
        world.LoadSceneNow("Loading");
        keeper = world.Find("GameManager")!.GetComponent<Keeper>()!;
        doomed = world.Find("LoadingScreen")!.GetComponent<Journal>()!;
        return world;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_a_scene_by_name_keeps_the_survivor_running_and_destroys_the_rest_at_the_frames_end(bool now)
    {
        var world = Build(out var keeper, out var doomed, out var built);
        keeper.LoadOnFrame = "MainMenu";
        keeper.Now = now;
        var doomedSteps = 0;
        world.Steps(2);
        // By now created, first and two steps, 4 entries; the loading frame must add one step and
        // make it 5.
        doomedSteps = doomed.Lines.Count;

        world.Step(TestWorlds.Frame60);
        // The frame that asked for the load finished in the old scene...
        Assert.Equal(doomedSteps + 1, doomed.Lines.Count);
        // ...and the new one stood there when it ended.
        Assert.Equal("MainMenu", world.SceneName);
        Assert.Equal(["Loading", "MainMenu"], built);
        Assert.True(doomed.IsDestroyed);
        Assert.Null(world.FindAny("LoadingScreen"));
        Assert.NotNull(world.Find("MenuScreen"));
        Assert.Same(keeper, world.Find("GameManager")!.GetComponent<Keeper>());
        Assert.NotNull(world.Find("Music"));
        Assert.False(keeper.IsDestroyed);

        // Cleared so that no further load can be asked for while the remaining frames run.
        keeper.LoadOnFrame = null;
        world.Steps(40);
        // 3 + 40 = 43: the keeper missed no frame and ran none twice across the load. One ping
        // shows that its pending run survived and was not scheduled again.
        Assert.Equal(43, keeper.Steps);
        Assert.Equal(1, keeper.Pings);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_the_scene_stays()
    {
        var world = Build(out var keeper, out var doomed, out _);
        keeper.LoadOnFrame = "Nowhere";
        // The request comes in frame 3; frame 4 shows that the world carries on in the old scene.
        world.Steps(4);
        Assert.Equal("Loading", world.SceneName);
        Assert.False(doomed.IsDestroyed);
        Assert.Contains("scene 'Nowhere' is not known", world.Log.Lines);
    }

    [Fact]
    public void Loading_again_builds_a_fresh_scene_and_raises_the_loaded_event()
    {
        var world = Build(out _, out var doomed, out var built);
        var loaded = new List<string>();
        // Subscribed after Build has done its own load, so only the reload is recorded.
        world.SceneLoaded += loaded.Add;
        world.LoadSceneNow("Loading");
        Assert.Equal(["Loading"], loaded);
        Assert.True(doomed.IsDestroyed);
        Assert.NotSame(doomed, world.Find("LoadingScreen")!.GetComponent<Journal>());
        Assert.True(world.HasScene("MainMenu") && !world.HasScene("Gym"));
    }
}
