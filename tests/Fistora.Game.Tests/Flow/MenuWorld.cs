using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Flow;

/// <summary>A game started straight in the main scene, stepped at 60 frames a second.</summary>
internal sealed class MenuWorld
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Noon = new(2026, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    public GameWorld World { get; }
    public PrefStore Prefs { get; }
    public GameManagerScript Manager { get; }

    public MenuWorld(bool returning = true, DateTime? utc = null, PrefStore? prefs = null, Action<PrefStore>? store = null)
    {
        Prefs = prefs ?? PrefStore.InMemory();
        if (returning)
            Prefs.SetInt("FirstTimeUser", 1);
        store?.Invoke(Prefs);
        World = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = Prefs, FixedUtc = utc ?? Noon });
        World.LoadSceneNow(FistoraGame.MainScene);
        Manager = World.FindComponentAny<GameManagerScript>()!;
    }

    /// <summary>A returning player's game, stepped until the menu and its title have settled.</summary>
    public static MenuWorld AtMenu(DateTime? utc = null, Action<PrefStore>? store = null)
    {
        var w = new MenuWorld(true, utc, store: store);
        w.RunFor(9f);
        return w;
    }

    public double Now => World.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>Steps until scaled time has advanced by <paramref name="seconds"/> (or, while paused, for that much unscaled time).</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        Step(frames);
    }

    /// <summary>Steps until scaled game time has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (World.Time.Time < time - 1e-9)
            World.Step(Frame);
    }

    public bool Active(string name) => World.Find(name)?.ActiveInHierarchy == true;

    public SceneObject Object(string name) => World.FindAny(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>Presses and releases the pointer on the middle of the named control.</summary>
    public void Click(string name)
    {
        var rect = Object(name).GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{name}' has no screen rect");
        var at = rect.Screen.Center;
        World.Input.FeedPointer(true, at);
        Step();
        World.Input.FeedPointer(false, at);
        Step();
    }

    public void Key(Key key)
    {
        World.Input.FeedKeyDown(key);
        Step();
        World.Input.FeedKeyUp(key);
    }
}
