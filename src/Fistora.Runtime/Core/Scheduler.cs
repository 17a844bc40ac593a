namespace Fistora.Runtime;

/// <summary>
/// Pending runs of named operations. Due runs execute in due-time order, ties in scheduling order.
/// A run is due once scaled time has reached its due time (within a micro-second, so that exact
/// boundaries such as 30 frames of 1/60 s for 0.5 s are not lost to rounding).
/// </summary>
public sealed class Scheduler
{
    const double Tolerance = 1e-6;

    struct Run
    {
        public Component Owner;
        public string Name;
        public Action Operation;
        public double Due;
        public long Sequence;
        public long FrameScheduled;
    }

    readonly List<Run> pending = new(64);
    readonly GameWorld world;
    long sequence;

    internal Scheduler(GameWorld world) => this.world = world;

    public int PendingCount => pending.Count;

    internal void Add(Component owner, string name, Action operation, float delaySeconds)
    {
        if (owner.IsDestroyed)
            return;
        var delay = float.IsNaN(delaySeconds) || delaySeconds < 0f ? 0.0 : delaySeconds;
        var run = new Run
        {
            Owner = owner,
            Name = name,
            Operation = operation,
            Due = world.Time.Time + delay,
            Sequence = sequence++,
            FrameScheduled = world.Time.FrameCount,
        };
        // Keep the list sorted by (due, sequence): insert after every run that is due no later.
        int index = pending.Count;
        while (index > 0 && pending[index - 1].Due > run.Due)
            index--;
        pending.Insert(index, run);
    }

    internal void Cancel(Component owner, string name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pending[i].Owner, owner) && pending[i].Name == name)
                pending.RemoveAt(i);
    }

    internal void CancelAll(Component owner)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (ReferenceEquals(pending[i].Owner, owner))
                pending.RemoveAt(i);
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var run in pending)
            if (ReferenceEquals(run.Owner, owner) && (name is null || run.Name == name))
                return true;
        return false;
    }

    internal void DropDestroyed()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner.IsDestroyed)
                pending.RemoveAt(i);
    }

    /// <summary>Runs every due operation. Runs scheduled during this pass wait at least for the next frame.</summary>
    internal void RunDue()
    {
        if (world.Time.TimeScale == 0f)
            return;
        var now = world.Time.Time + Tolerance;
        var frame = world.Time.FrameCount;
        int i = 0;
        while (i < pending.Count)
        {
            var run = pending[i];
            if (run.Due > now)
                break;
            if (run.FrameScheduled >= frame)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            if (run.Owner.IsDestroyed)
                continue;
            try
            {
                run.Operation();
            }
            catch (Exception e)
            {
                world.Log.Write($"error in {run.Owner.GetType().Name}.{run.Name}: {e.Message}");
                world.ReportError(e);
            }
            // A run may have changed the list; start over from the front, skipping what is not yet due.
            i = 0;
        }
    }
}
