using Fistora.Game.Gym;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Gym;

/// <summary>A returning player's game on its reward day (all three trainings open), stepped into the gym hub.</summary>
internal sealed class GymWorld
{
    public MenuWorld Menu { get; }
    public GameWorld World => Menu.World;
    public PrefStore Prefs => Menu.Prefs;

    public GymWorld(Action<PrefStore>? store = null)
    {
        Menu = MenuWorld.AtMenu(store: store);
        Menu.Manager.Gymenable();
        Menu.RunFor(1);
    }

    public T On<T>(string objectName) where T : Component =>
        Menu.Object(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public TrainingClock Clock(string objectName) => On<TrainingClock>(objectName);

    public void RunFor(double seconds) => Menu.RunFor(seconds);

    public void Step(int frames = 1) => Menu.Step(frames);

    /// <summary>Steps until the condition holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 40)
    {
        var until = Menu.Now + seconds;
        while (!condition())
        {
            if (Menu.Now > until)
                throw new TimeoutException("the condition did not come true");
            Step();
        }
    }

    /// <summary>Copies of a feedback template now on screen.</summary>
    public int Shown(string name) => World.Roots.Count(o => o.Name == name && o.ActiveSelf);
}
