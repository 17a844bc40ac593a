using System.Numerics;

namespace Fistora.Runtime;

/// <summary>Options a game is started with; every source of variation is fixed here for reproducible runs.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;
    /// <summary>A fixed start for the clock (it advances with unscaled game time); null means the system clock.</summary>
    public DateTime? FixedUtc { get; init; }
    public PrefStore? Prefs { get; init; }
    public DiagnosticLog? Log { get; init; }
}

/// <summary>
/// One running game: its scene, time, input, randomness, clock, store, log, clips and platform services.
/// A frame is: input sampled and host messages delivered, physics steps at a fixed 0.02 s of scaled time,
/// first activations, frame steps (both in creation order), due scheduled runs, then destroyed objects
/// removed and a requested scene load carried out. <see cref="Component"/> states the whole contract.
/// </summary>
public sealed class GameWorld
{
    public const float PhysicsStep = 0.02f;

    readonly List<SceneObject> roots = new(64);
    readonly List<Component> components = new(256);
    readonly LiveIndex live = new();
    readonly Dictionary<string, Action<GameWorld>> sceneBuilders = new(StringComparer.Ordinal);
    readonly List<SceneObject> pendingDestroy = new(16);
    readonly List<SceneObject> pendingRecycle = new(16);
    readonly List<SceneObject> idle = new(16);
    readonly List<Exception> errors = new();
    readonly Queue<(string Target, string Method, string Argument)> messages = new();
    string? pendingScene;
    bool stepping;
    double physicsAccumulator;
    long nextComponentId;

    public GameTime Time { get; } = new();
    public InputState Input { get; }
    public Scheduler Scheduler { get; }
    public TriggerSystem Triggers { get; }
    public GameRandom Random { get; }
    /// <summary>Draws for cosmetic effects only, so adding an effect never changes a fight.</summary>
    public GameRandom CosmeticRandom { get; }
    public GameClock Clock { get; }
    public PrefStore Prefs { get; }
    public DiagnosticLog Log { get; }
    /// <summary>The clips sources can play, with their lengths (the game defines them when it is built).</summary>
    public ClipLibrary Clips { get; }
    public RenderSettings Render { get; } = new();
    public PlatformServices Services { get; } = new();
    public string SceneName { get; private set; } = "";
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyList<Component> AllComponents => components;
    internal List<Component> ComponentList => components;
    /// <summary>Exceptions caught from component code this game (each was also logged).</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>Raised after a scene has been built (name of the scene).</summary>
    public event Action<string>? SceneLoaded;

    public GameWorld(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        ClassLevelState.ResetAll();
        Input = new InputState(this);
        Scheduler = new Scheduler(this);
        Triggers = new TriggerSystem(this);
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(options.Seed ^ 0xC05E71C5UL);
        Clock = new GameClock(this, options.FixedUtc);
        Prefs = options.Prefs ?? PrefStore.InMemory();
        Log = options.Log ?? new DiagnosticLog();
        Clips = new ClipLibrary(Log);
    }

    // ---- scenes ------------------------------------------------------------------------------

    public void RegisterScene(string name, Action<GameWorld> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene by name at the end of the current frame; objects marked to survive stay.</summary>
    public void LoadScene(string name) => pendingScene = name;

    /// <summary>Loads a scene now (start-up and tests). Called from inside a frame, it waits for the frame's end.</summary>
    public void LoadSceneNow(string name)
    {
        // Tearing the scene down under the running component loop would skip or repeat components.
        if (stepping)
        {
            LoadScene(name);
            return;
        }
        if (!sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Write($"scene '{name}' is not known");
            return;
        }
        for (int i = roots.Count - 1; i >= 0; i--)
            if (!roots[i].SurvivesSceneLoad)
                DestroyForGood(roots[i]);
        // Copies kept for reuse belong to the scene that made them.
        for (int i = 0; i < idle.Count; i++)
            DestroyForGood(idle[i]);
        idle.Clear();
        RemoveDestroyed();
        pendingScene = null;
        SceneName = name;
        build(this);
        SceneLoaded?.Invoke(name);
    }

    // ---- objects -----------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null)
            roots.Add(o);
        else
            o.SetParentOnCreate(parent);
        return o;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
            roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RegisterComponent(Component c)
    {
        c.RegistryIndex = components.Count;
        c.Id = nextComponentId++;
        components.Add(c);
        c.LiveLists = live.ChainOf(c.GetType());
        // Not started yet: it hears of nothing until its first activation.
        if (c.Enabled && !c.IsDestroyed && c.Object.activeInHierarchy)
            SetLive(c, true);
    }

    // ---- what is live ------------------------------------------------------------------------

    /// <summary>The components of type T that are live now (enabled, on an object active in the hierarchy), in creation order.</summary>
    public LiveView<T> Live<T>() where T : Component => live.View<T>();

    /// <summary>Counts changes to the tree (objects moved to another parent, components added), so what is
    /// looked up along a parent chain can be kept until the tree changes.</summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    /// <summary>Counts controls taking or losing the pointer, so the hover hit test can tell when to look again.</summary>
    internal int PointerControlsVersion { get; private set; }

    void SetLive(Component c, bool isLive)
    {
        c.Live = isLive;
        if (c is IPointerControl or UiCanvas)
            PointerControlsVersion++;
        var lists = c.LiveLists!;
        for (int i = 0; i < lists.Length; i++)
        {
            if (isLive)
                lists[i].Add(c);
            else
                lists[i].Remove(c);
        }
    }

    /// <summary>After a component's switch: brings its live state up to date and tells it.</summary>
    internal void RefreshLive(Component c)
    {
        bool isLive = c.Enabled && !c.IsDestroyed && c.Object.activeInHierarchy;
        if (isLive == c.Live)
            return;
        SetLive(c, isLive);
        Tell(c);
    }

    /// <summary>
    /// After an object was switched, moved to another parent or destroyed: brings its subtree's activity up to
    /// date, then tells each started component whose live state changed, in tree order.
    /// </summary>
    internal void RefreshActivity(SceneObject o)
    {
        var changed = RentChanged();
        try
        {
            Refresh(o, o.Parent?.activeInHierarchy ?? true, changed);
            for (int i = 0; i < changed.Count; i++)
                Tell(changed[i]);
        }
        finally
        {
            ReturnChanged(changed);
        }
    }

    static void Refresh(SceneObject o, bool parentActive, List<Component> changed)
    {
        bool active = parentActive && o.ActiveSelf && !o.IsDestroyed;
        if (active == o.activeInHierarchy && !o.IsDestroyed)
            return;
        o.activeInHierarchy = active;
        var own = o.ComponentList;
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            bool isLive = active && c.Enabled && !c.IsDestroyed;
            if (isLive == c.Live || c.RegistryIndex < 0)
                continue;
            o.World.SetLive(c, isLive);
            if (c.HasStarted)
                changed.Add(c);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            Refresh(children[i], active, changed);
    }

    /// <summary>
    /// Tells a started component that it stopped or started being live, unless it has heard so already: an
    /// earlier component's answer may have switched it back before its turn came.
    /// </summary>
    void Tell(Component c)
    {
        if (!c.HasStarted || c.Live == c.ToldLive)
            return;
        c.ToldLive = c.Live;
        try
        {
            c.RunLiveChange(c.Live);
        }
        catch (Exception e)
        {
            Log.Write($"error in {c.GetType().Name}: {e.Message}");
            ReportError(e);
        }
    }

    // A switch inside a component's answer to another switch needs a list of its own.
    readonly Stack<List<Component>> changedLists = new();

    List<Component> RentChanged() => changedLists.Count > 0 ? changedLists.Pop() : new List<Component>(16);

    void ReturnChanged(List<Component> list)
    {
        list.Clear();
        changedLists.Push(list);
    }

    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        if (o.RecycleTemplate is not null && o.Parent is null)
        {
            // Gone for the game at once; put back for reuse at the end of the frame.
            if (o.ActiveSelf || !pendingRecycle.Contains(o))
            {
                o.SetActive(false);
                if (!pendingRecycle.Contains(o))
                    pendingRecycle.Add(o);
            }
            return;
        }
        o.MarkDestroyed();
        RefreshActivity(o);
        pendingDestroy.Add(o);
    }

    void DestroyForGood(SceneObject o)
    {
        o.RecycleTemplate = null;
        Destroy(o);
    }

    bool TryReuse(Template template, out SceneObject root)
    {
        while (template.Idle.Count > 0)
        {
            var o = template.Idle.Pop();
            if (o.World != this || o.IsDestroyed || !idle.Remove(o))
                continue;
            if (o.Stocked)
            {
                o.Stocked = false;
                TakeCreationPlace(o);
            }
            roots.Add(o);
            o.SetActive(true);
            root = o;
            return true;
        }
        root = null!;
        return false;
    }

    /// <summary>
    /// Makes idle copies of a recycling template now, up to <paramref name="count"/>, so that its first spawns
    /// reuse them instead of allocating in the middle of play. A stocked copy takes its place in creation
    /// order only when it is first handed out, so it steps exactly where a fresh copy would.
    /// </summary>
    public void Stock(Template template, int count)
    {
        if (!template.Recycle)
            throw new ArgumentException($"The template '{template.Name}' does not recycle its copies, so none can be stocked.", nameof(template));
        int have = 0;
        foreach (var o in template.Idle)
            if (o.World == this && !o.IsDestroyed && idle.Contains(o))
                have++;
        for (; have < count; have++)
        {
            var root = CreateObject(template.Name);
            root.RecycleTemplate = template;
            template.Build(root);
            root.SetActive(false);
            root.Stocked = true;
            roots.Remove(root);
            idle.Add(root);
            template.Idle.Push(root);
        }
    }

    readonly List<Component> renumbering = new(8);

    /// <summary>Numbers a stocked copy's components as if they were made now, in the order they were made.</summary>
    void TakeCreationPlace(SceneObject root)
    {
        renumbering.Clear();
        CollectComponents(root);
        // Few components: an insertion sort by their first numbers keeps the order they were made in.
        for (int i = 1; i < renumbering.Count; i++)
        {
            var c = renumbering[i];
            int j = i - 1;
            for (; j >= 0 && renumbering[j].Id > c.Id; j--)
                renumbering[j + 1] = renumbering[j];
            renumbering[j + 1] = c;
        }
        foreach (var c in renumbering)
            c.Id = nextComponentId++;
        renumbering.Clear();
    }

    void CollectComponents(SceneObject o)
    {
        renumbering.AddRange(o.ComponentList);
        foreach (var child in o.ChildList)
            CollectComponents(child);
    }

    void Recycle()
    {
        for (int i = 0; i < pendingRecycle.Count; i++)
        {
            var o = pendingRecycle[i];
            if (o.IsDestroyed || o.ActiveSelf)
                continue;
            StartOver(o);
            roots.Remove(o);
            idle.Add(o);
            o.RecycleTemplate!.Idle.Push(o);
        }
        pendingRecycle.Clear();
    }

    void StartOver(SceneObject o)
    {
        var own = o.Components;
        for (int i = 0; i < own.Count; i++)
        {
            Scheduler.CancelAll(own[i]);
            own[i].HasStarted = false;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            StartOver(children[i]);
    }

    /// <summary>Spawns a fresh copy of a template at its own placement (relative to the parent when one is given).</summary>
    public SceneObject Spawn(Template template, SceneObject? parent = null)
    {
        if (parent is null && template.Recycle && TryReuse(template, out var reused))
        {
            reused.Transform.LocalPosition = template.Position;
            reused.Transform.LocalRotation = template.Rotation;
            return reused;
        }
        var root = CreateObject(template.Name, parent);
        root.Transform.LocalPosition = template.Position;
        root.Transform.LocalRotation = template.Rotation;
        if (parent is null && template.Recycle)
            root.RecycleTemplate = template;
        template.Build(root);
        return root;
    }

    /// <summary>Spawns a fresh copy of a template at a world position and rotation, under the parent if one is given.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (parent is null && template.Recycle && TryReuse(template, out var reused))
        {
            reused.Transform.Position = position;
            reused.Transform.Rotation = rotation;
            return reused;
        }
        var root = CreateObject(template.Name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (parent is null && template.Recycle)
            root.RecycleTemplate = template;
        template.Build(root);
        return root;
    }

    // ---- finding objects ---------------------------------------------------------------------

    interface IObjectTest
    {
        bool Matches(SceneObject o);
    }

    readonly struct NameIs(string name) : IObjectTest
    {
        public bool Matches(SceneObject o) => o.Name == name;
    }

    readonly struct TagIs(string tag) : IObjectTest
    {
        public bool Matches(SceneObject o) => o.Tag == tag;
    }

    /// <summary>The first object in tree order that passes the test; with <paramref name="activeOnly"/>, inactive branches are skipped.</summary>
    SceneObject? First<TTest>(TTest test, bool activeOnly) where TTest : struct, IObjectTest
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = First(roots[i], test, activeOnly);
            if (found is not null)
                return found;
        }
        return null;
    }

    static SceneObject? First<TTest>(SceneObject o, TTest test, bool activeOnly) where TTest : struct, IObjectTest
    {
        if (o.IsDestroyed || (activeOnly && !o.ActiveSelf))
            return null;
        if (test.Matches(o))
            return o;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = First(children[i], test, activeOnly);
            if (found is not null)
                return found;
        }
        return null;
    }

    static void CollectActive<TTest>(SceneObject o, TTest test, List<SceneObject> results) where TTest : struct, IObjectTest
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        if (test.Matches(o))
            results.Add(o);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            CollectActive(children[i], test, results);
    }

    /// <summary>The first active object of that name, or null.</summary>
    public SceneObject? Find(string name) => First(new NameIs(name), activeOnly: true);

    /// <summary>An object of that name, active or not; an active one is preferred when the name is shared.</summary>
    public SceneObject? FindAny(string name) => Find(name) ?? First(new NameIs(name), activeOnly: false);

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => First(new TagIs(tag), activeOnly: true);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>, in tree order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var test = new TagIs(tag);
        for (int i = 0; i < roots.Count; i++)
            CollectActive(roots[i], test, results);
    }

    /// <summary>The first component of type T on an object active in the hierarchy.</summary>
    public T? FindComponent<T>() where T : Component
    {
        var found = live.View<T>();
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>The first component of type T anywhere in the scene, active or not.</summary>
    public T? FindComponentAny<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>Delivers a message to a named object's components, the way the platform host calls back.</summary>
    public bool SendMessage(string objectName, string method, string argument)
    {
        var target = Find(objectName);
        if (target is null)
        {
            Log.Write($"message {method} for '{objectName}': no such object");
            return false;
        }
        foreach (var c in target.Components)
        {
            var m = c.GetType().GetMethod(method, new[] { typeof(string) }) ;
            if (m is not null)
            {
                Invoke(() => m.Invoke(c, new object[] { argument }), c, method);
                return true;
            }
            m = c.GetType().GetMethod(method, Type.EmptyTypes);
            if (m is not null)
            {
                Invoke(() => m.Invoke(c, null), c, method);
                return true;
            }
        }
        Log.Write($"message {method} for '{objectName}': no component answers it");
        return false;
    }

    void Invoke(Action action, Component c, string name)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Write($"error in {c.GetType().Name}.{name}: {inner.Message}");
            ReportError(inner);
        }
    }

    /// <summary>Queues a message from the platform host; it is delivered at the start of the next frame.</summary>
    public void PostMessage(string objectName, string method, string argument) =>
        messages.Enqueue((objectName, method, argument));

    // ---- the frame ---------------------------------------------------------------------------

    public void Quit() => QuitRequested = true;

    internal void ReportError(Exception e)
    {
        if (errors.Count < 100)
            errors.Add(e);
    }

    /// <summary>Steps one frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Step(float unscaledSeconds)
    {
        try
        {
            StepFrame(unscaledSeconds);
        }
        finally
        {
            stepping = false;
        }
    }

    void StepFrame(float unscaledSeconds)
    {
        stepping = true;
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
            unscaledSeconds = 0f;
        var dt = unscaledSeconds * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledSeconds;
        Time.UnscaledTime += unscaledSeconds;
        Time.DeltaTime = dt;
        Time.Time += dt;

        Input.BeginFrame();
        while (messages.Count > 0)
        {
            var (target, method, argument) = messages.Dequeue();
            SendMessage(target, method, argument);
        }

        physicsAccumulator += dt;
        while (physicsAccumulator + 1e-9 >= PhysicsStep)
        {
            physicsAccumulator -= PhysicsStep;
            Triggers.Step();
        }

        // Every component that becomes active gets its first activation before any frame step of this
        // frame, so a frame step may rely on what another component set up when it started.
        // Components added during these passes wait for the next frame. Only live components that have a
        // step are visited: the walk goes by creation order through their live list, so one switched on or off
        // by an earlier component is met or skipped just as a scan of every component would.
        long firstNew = nextComponentId;
        var order = live.Steppers;
        int at = 0;
        long after = -1;
        while (NextLive(order, ref at, ref after, firstNew) is { } c)
        {
            if (c.HasStarted)
                continue;
            try
            {
                c.RunFirstActivated();
            }
            catch (Exception e)
            {
                Log.Write($"error in {c.GetType().Name}: {e.Message}");
                ReportError(e);
            }
        }
        at = 0;
        after = -1;
        while (NextLive(order, ref at, ref after, firstNew) is { } c)
        {
            try
            {
                // Switched on by an earlier frame step of this frame.
                if (!c.HasStarted)
                {
                    c.RunFirstActivated();
                    if (!c.Live)
                        continue;
                }
                c.RunFrameStep();
            }
            catch (Exception e)
            {
                Log.Write($"error in {c.GetType().Name}: {e.Message}");
                ReportError(e);
            }
        }

        Scheduler.RunDue();
        stepping = false;
        RemoveDestroyed();
        if (pendingScene is not null)
            LoadSceneNow(pendingScene);
    }

    /// <summary>
    /// The live component that comes next in creation order after <paramref name="after"/>, below
    /// <paramref name="firstNew"/>. <paramref name="at"/> is where it is expected in the list; when the list
    /// changed under the walk, the place is looked up again.
    /// </summary>
    static Component? NextLive(List<Component> items, ref int at, ref long after, long firstNew)
    {
        if (at > items.Count || (at < items.Count && items[at].Id <= after) || (at > 0 && items[at - 1].Id > after))
            at = FirstAfter(items, after);
        if (at >= items.Count || items[at].Id >= firstNew)
            return null;
        var c = items[at++];
        after = c.Id;
        return c;
    }

    static int FirstAfter(List<Component> items, long id)
    {
        int low = 0, high = items.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (items[middle].Id <= id)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    void RemoveDestroyed()
    {
        if (pendingRecycle.Count > 0)
            Recycle();
        if (pendingDestroy.Count == 0)
            return;
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var o = pendingDestroy[i];
            if (o.Parent is { } parent)
            {
                parent.DetachDestroyedChild(o);
                o.ClearParentLink();
            }
            else
                roots.Remove(o);
        }
        pendingDestroy.Clear();
        Scheduler.DropDestroyed();
        Triggers.DropDestroyed();
        components.RemoveAll(c => c.IsDestroyed);
        for (int i = 0; i < components.Count; i++)
            components[i].RegistryIndex = i;
    }
}
