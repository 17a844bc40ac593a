namespace Fistora.Desktop.Audio;

/// <summary>Makes a clip's samples: mono, -1..1, at the given sample rate.</summary>
internal delegate float[] ClipRecipe(int sampleRate);

/// <summary>A group of named clips synthesized on the desktop (each game area keeps its own set).</summary>
internal interface IClipSet
{
    static abstract void Register(ClipRecipes recipes);
}

/// <summary>The recipes of every named clip the game plays.</summary>
internal sealed class ClipRecipes
{
    readonly Dictionary<string, ClipRecipe> recipes = new(StringComparer.Ordinal);

    public void Add(string clipName, ClipRecipe recipe) => recipes[clipName] = recipe;

    public bool TryGet(string clipName, out ClipRecipe recipe) => recipes.TryGetValue(clipName, out recipe!);

    public IEnumerable<string> Names => recipes.Keys;

    /// <summary>Every clip set of the desktop assembly.</summary>
    public static ClipRecipes All()
    {
        var all = new ClipRecipes();
        foreach (var type in typeof(ClipRecipes).Assembly.GetTypes())
        {
            if (type.IsInterface || !typeof(IClipSet).IsAssignableFrom(type))
                continue;
            var register = type.GetMethod(nameof(IClipSet.Register), System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
            register?.Invoke(null, new object[] { all });
        }
        return all;
    }
}
