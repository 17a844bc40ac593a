using System.Reflection;

namespace Fistora.Desktop.Tests;

/// <summary>Keeps the layers pointing one way: Desktop -> Game -> Runtime.</summary>
public class ArchitectureTests
{
    const string Runtime = "Fistora.Runtime";
    const string Game = "Fistora.Game";
    const string Desktop = "fistora";
    const string Raylib = "Raylib-cs";

    /// <summary>Names of every assembly the given one reaches, through the ones shipped beside the tests.</summary>
    static HashSet<string> Reached(string assemblyName)
    {
        var reached = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var pending = new Stack<AssemblyName>();
        foreach (var reference in Assembly.Load(assemblyName).GetReferencedAssemblies())
            pending.Push(reference);
        while (pending.Count > 0)
        {
            var name = pending.Pop();
            if (name.Name is null || !reached.Add(name.Name))
                continue;
            // Framework assemblies cannot reach ours; only follow what the build put beside the tests.
            if (!File.Exists(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")))
                continue;
            foreach (var reference in Assembly.Load(name).GetReferencedAssemblies())
                pending.Push(reference);
        }
        return reached;
    }

    [Theory]
    [InlineData(Runtime, Game)]
    [InlineData(Runtime, Desktop)]
    [InlineData(Runtime, Raylib)]
    [InlineData(Game, Desktop)]
    [InlineData(Game, Raylib)]
    public void A_lower_layer_never_reaches_a_higher_one_or_the_window_library(string layer, string forbidden) =>
        Assert.DoesNotContain(forbidden, Reached(layer));

    [Theory]
    [InlineData(Desktop, Game)]
    [InlineData(Desktop, Raylib)]
    [InlineData(Game, Runtime)]
    public void The_expected_arrows_are_seen(string layer, string dependency) =>
        Assert.Contains(dependency, Reached(layer));
}
