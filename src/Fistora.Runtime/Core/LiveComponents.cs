namespace Fistora.Runtime;

/// <summary>
/// The components of one type that are active and enabled right now, in creation order. The world keeps it
/// up to date as objects are switched, components enabled and objects destroyed, so a reader visits only
/// what counts instead of testing every component of the scene each frame.
/// </summary>
/// <remarks>A foreach over it allocates nothing; switching objects while one runs over it throws, as for a list.</remarks>
public readonly struct LiveView<T> where T : Component
{
    readonly List<T> items;

    internal LiveView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}

/// <summary>One type's live components, kept sorted by creation.</summary>
internal abstract class LiveList
{
    public abstract void Add(Component c);
    public abstract void Remove(Component c);
}

internal sealed class LiveList<T> : LiveList where T : Component
{
    public readonly List<T> Items = new();

    public override void Add(Component c)
    {
        var item = (T)c;
        int at = Find(c.Id);
        if (at < 0)
            Items.Insert(~at, item);
    }

    public override void Remove(Component c)
    {
        int at = Find(c.Id);
        if (at >= 0)
            Items.RemoveAt(at);
    }

    int Find(long id)
    {
        int low = 0, high = Items.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >>> 1;
            long here = Items[middle].Id;
            if (here == id)
                return middle;
            if (here < id)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return ~low;
    }
}

/// <summary>
/// The live lists of a world by type; a component sits in the list of its own type and of each base type,
/// Component included, and, when its type has a step of its own, in the list the frame loop walks.
/// </summary>
internal sealed class LiveIndex
{
    static readonly string[] LifeSteps = ["FirstActivated", "FrameStep", "Deactivated", "Reactivated"];

    readonly Dictionary<Type, LiveList> byType = new();
    readonly Dictionary<Type, LiveList[]> chains = new();
    readonly LiveList<Component> steppers = new();

    /// <summary>
    /// The live components whose type does something in the frame loop (a first activation, frame step or
    /// answer to a switch). Plain data such as meshes and UI rectangles is left out: for those, starting and
    /// stepping do nothing anyone could see.
    /// </summary>
    public List<Component> Steppers => steppers.Items;

    public LiveView<T> View<T>() where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var list))
        {
            list = new LiveList<T>();
            byType.Add(typeof(T), list);
        }
        return new LiveView<T>(((LiveList<T>)list).Items);
    }

    /// <summary>The lists a component of this type belongs to, built once per type.</summary>
    public LiveList[] ChainOf(Type type)
    {
        if (chains.TryGetValue(type, out var chain))
            return chain;
        var lists = new List<LiveList>();
        for (var t = type; t is not null && typeof(Component).IsAssignableFrom(t); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var list))
            {
                list = (LiveList)Activator.CreateInstance(typeof(LiveList<>).MakeGenericType(t))!;
                byType.Add(t, list);
            }
            lists.Add(list);
        }
        if (HasLifeSteps(type))
            lists.Add(steppers);
        chain = lists.ToArray();
        chains.Add(type, chain);
        return chain;
    }

    static bool HasLifeSteps(Type type)
    {
        foreach (var name in LifeSteps)
        {
            var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Component))
                return true;
        }
        return false;
    }
}
