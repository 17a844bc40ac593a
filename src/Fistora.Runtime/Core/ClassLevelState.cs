using System.Reflection;

namespace Fistora.Runtime;

/// <summary>
/// A class whose static fields are shared game state. Each one puts its fields back to their start
/// values when a new game begins, so a second game in the same process (a test) starts clean.
/// </summary>
public interface IClassLevelState
{
    static abstract void ResetClassLevelState();
}

/// <summary>The one registry through which every class-level state is reset at the start of a game.</summary>
public static class ClassLevelState
{
    static readonly object Gate = new();
    static List<Action>? resets;
    static int assembliesSeen;

    /// <summary>Puts every class-level state of the loaded game assemblies back to its start values.</summary>
    public static void ResetAll()
    {
        lock (Gate)
        {
            var loaded = AppDomain.CurrentDomain.GetAssemblies().Length;
            if (resets is null || loaded != assembliesSeen)
            {
                resets = Discover();
                assembliesSeen = loaded;
            }
            foreach (var reset in resets)
                reset();
        }
    }

    /// <summary>Forgets the discovered classes, so assemblies loaded later are found too.</summary>
    public static void Rediscover()
    {
        lock (Gate)
            resets = null;
    }

    static List<Action> Discover()
    {
        var found = new List<Action>();
        var runtime = typeof(IClassLevelState).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != runtime && !assembly.GetReferencedAssemblies().Any(r => r.Name == runtime.GetName().Name))
                continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                if (type.IsInterface || type.IsGenericTypeDefinition || !typeof(IClassLevelState).IsAssignableFrom(type))
                    continue;
                var method = type.GetMethod(nameof(IClassLevelState.ResetClassLevelState),
                    BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
                if (method is not null)
                    found.Add(method.CreateDelegate<Action>());
            }
        }
        return found;
    }
}
