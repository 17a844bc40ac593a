using Fistora.Game.Content;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Flow;

public class StandInTests
{
    // What the game still stands in for, one object or manager hook a line. When a feature lands, delete its
    // lines; a new stand-in (often a misspelt field name binding to an empty object) fails here until listed.
    static readonly string[] StillMissing =
    {
    };

    const string HookSuffix = " (not in the game yet)";

    static List<string> StandIns(IEnumerable<string> log)
    {
        var found = new List<string>();
        foreach (var line in log)
            if (line.StartsWith("stand-in hook: ", StringComparison.Ordinal) && line.EndsWith(HookSuffix, StringComparison.Ordinal))
                found.Add("hook: " + line["stand-in hook: ".Length..^HookSuffix.Length]);
            else if (line.StartsWith("stand-in: ", StringComparison.Ordinal))
                found.Add(line["stand-in: ".Length..].Split(' ')[0]);
        return found;
    }

    [Fact]
    public void The_game_logs_once_each_stand_in_still_missing_and_no_other()
    {
        // The menu and the career screen, twice, reach every hook the manager has.
        var w = MenuWorld.AtMenu();
        for (int i = 0; i < 2; i++)
        {
            w.Manager.Carrierenable();
            w.RunFor(1);
            w.Manager.backbutton();
            w.RunFor(2.1);
        }
        var found = StandIns(w.World.Log.Lines);
        Assert.Equal(found.Distinct().Count(), found.Count);
        Assert.Equal(StillMissing.Order(StringComparer.Ordinal), found.Order(StringComparer.Ordinal));
    }

    // Set by name from the scene, as the game's components are.
#pragma warning disable CS0649
    sealed class Wants : Component
    {
        public SceneObject? MainMenuUI;
        public SceneObject? NoSuchScreen;
    }
#pragma warning restore CS0649

    [Fact]
    public void A_field_no_content_builds_binds_an_empty_object_switched_off_and_logged_once()
    {
        var w = new MenuWorld();
        var wants = w.World.CreateObject("Wants").AddComponent<Wants>();
        w.World.Log.TakeNew();
        MainSceneAssembler.BindByName(wants, w.World);
        MainSceneAssembler.BindByName(w.World.CreateObject("Wants2").AddComponent<Wants>(), w.World);

        Assert.Same(w.World.FindAny("MainMenuUI"), wants.MainMenuUI);
        Assert.Equal("NoSuchScreen", wants.NoSuchScreen!.Name);
        Assert.False(wants.NoSuchScreen.ActiveSelf);
        Assert.Empty(wants.NoSuchScreen.Components);
        Assert.Equal([MainSceneAssembler.StandInLine("NoSuchScreen", "empty object for Wants.NoSuchScreen")], w.World.Log.TakeNew());
    }
}
