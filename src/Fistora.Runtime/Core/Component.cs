using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fistora.Runtime;

/// <summary>
/// Base of every game component.
///
/// Live: a component is live while it is enabled, not destroyed and its object is active in the hierarchy
/// (<see cref="ActiveAndEnabled"/>). That one test decides everything: frame steps, trigger calls, what the
/// renderer draws, what the audio mixer plays and which controls take presses.
///
/// Life of a component, in order:
///   Created         once, when it is added to its object (after the scene's values are set);
///   FirstActivated  once, on the first frame it is live, before any frame step of that frame;
///   FrameStep       every frame while it is live;
///   trigger calls   from the physics step, at a fixed 0.02 s of scaled time, before the frame steps;
///   Deactivated     at once, each time a started component stops being live (its object or a parent switched
///                   off, the component disabled, the object destroyed);
///   Reactivated     at once, each time a started component is live again after that.
///
/// A frame: input sampled and host messages delivered; physics steps; first activations; frame steps; due
/// scheduled runs; destroyed objects removed; a requested scene load.
///
/// Update order: first activations and frame steps run in creation order, across the whole scene (the order
/// in which components were added, whatever their objects); a component added during a frame waits for the
/// next one, and a copy reused from a template keeps its place.
///
/// Named operations scheduled with <see cref="Schedule"/> run after the frame steps once they are due,
/// whether or not the component is live; destroying the object drops them.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    public SceneObject Object => owner ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => Object.Transform;
    public GameWorld World => Object.World;
    public GameTime Time => Object.World.Time;
    public InputState Input => Object.World.Input;
    public PrefStore Prefs => Object.World.Prefs;
    public DiagnosticLog Log => Object.World.Log;

    /// <summary>A disabled component is not live: no frame steps or trigger calls; its scheduled runs still fire.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner is not null && RegistryIndex >= 0)
                owner.World.RefreshLive(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an object active in the hierarchy.</summary>
    public bool ActiveAndEnabled => Live;

    public bool IsDestroyed { get; private set; }
    internal bool HasStarted;
    internal bool Live;
    internal bool ToldLive;
    internal LiveList[]? LiveLists;
    internal int RegistryIndex = -1;
    internal long Id;

    internal void Attach(SceneObject o) => owner = o;
    internal void MarkDestroyed() => IsDestroyed = true;
    internal void RunCreated() => Created();
    internal void RunFirstActivated()
    {
        HasStarted = true;
        ToldLive = true;
        FirstActivated();
    }
    internal void RunFrameStep() => FrameStep();
    internal void RunLiveChange(bool live)
    {
        if (live)
            Reactivated();
        else
            Deactivated();
    }
    internal void RunTrigger(TriggerPhase phase, Collider other)
    {
        switch (phase)
        {
            case TriggerPhase.Enter: TriggerEnter(other); break;
            case TriggerPhase.Stay: TriggerStay(other); break;
            default: TriggerLeave(other); break;
        }
    }

    protected virtual void Created() { }
    protected virtual void FirstActivated() { }
    protected virtual void FrameStep() { }
    protected virtual void TriggerEnter(Collider other) { }
    protected virtual void TriggerStay(Collider other) { }
    protected virtual void TriggerLeave(Collider other) { }
    protected virtual void Deactivated() { }
    protected virtual void Reactivated() { }

    /// <summary>
    /// Schedules one of this component's own operations after <paramref name="delaySeconds"/> of scaled time.
    /// Only a named method of this component is accepted, so that it can be cancelled by its name.
    /// </summary>
    public void Schedule(Action operation, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(operation);
        World.Scheduler.Add(this, OperationName(operation), operation, delaySeconds);
    }

    // Operations this component has scheduled before, with their names: reading a delegate's method allocates,
    // and components schedule the same few operations over and over.
    Action[]? knownOperations;
    string[]? knownNames;
    int knownCount;

    string OperationName(Action operation)
    {
        for (int i = 0; i < knownCount; i++)
            if (knownOperations![i].Equals(operation))
                return knownNames![i];
        var method = operation.Method;
        if (!ReferenceEquals(operation.Target, this))
            throw new ArgumentException($"Only an operation of this component can be scheduled, not '{method.Name}' of another object.", nameof(operation));
        if (IsCompilerGenerated(method))
            throw new ArgumentException("A lambda or local function cannot be scheduled: it could never be cancelled by name.", nameof(operation));
        if (knownOperations is null || knownCount == knownOperations.Length)
        {
            Array.Resize(ref knownOperations, knownCount == 0 ? 2 : knownCount * 2);
            Array.Resize(ref knownNames, knownOperations.Length);
        }
        knownOperations[knownCount] = operation;
        knownNames![knownCount] = method.Name;
        knownCount++;
        return method.Name;
    }

    /// <summary>
    /// Learns the names of operations this component will schedule, so that even the first schedule of each
    /// allocates nothing: one first picked at random late in a scene would otherwise allocate then.
    /// </summary>
    protected void KnowOperations(params ReadOnlySpan<Action> operations)
    {
        foreach (var operation in operations)
            OperationName(operation);
    }

    /// <summary>Cancels every pending run of the named operation on this component.</summary>
    public void Cancel(string operationName) => World.Scheduler.Cancel(this, operationName);

    /// <summary>Cancels everything this component has scheduled.</summary>
    public void CancelAll() => World.Scheduler.CancelAll(this);

    public bool IsScheduled(string operationName) => World.Scheduler.IsPending(this, operationName);

    public bool IsScheduled() => World.Scheduler.IsPending(this, null);

    static bool IsCompilerGenerated(MethodInfo method) =>
        method.Name.Contains('<') || method.IsDefined(typeof(CompilerGeneratedAttribute), false)
        || (method.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute), false) ?? false);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}

public enum TriggerPhase
{
    Enter,
    Stay,
    Leave,
}
