namespace Fistora.Runtime;

/// <summary>
/// Steps trigger contacts at the fixed physics step: a pair that starts to overlap gets enter, one that
/// keeps overlapping gets stay (every step), and one that stops (or whose side went inactive) gets leave.
/// Both objects' components are told, each with the other's collider.
/// </summary>
public sealed class TriggerSystem
{
    readonly GameWorld world;
    readonly List<Collider> active = new(32);
    readonly HashSet<(Collider, Collider)> touching = new();
    readonly List<(Collider, Collider)> scratch = new(32);

    internal TriggerSystem(GameWorld world) => this.world = world;

    internal void Step()
    {
        active.Clear();
        foreach (var c in world.AllComponents)
            if (c is Collider collider && collider.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy)
                active.Add(collider);

        for (int i = 0; i < active.Count; i++)
        {
            for (int j = i + 1; j < active.Count; j++)
            {
                var a = active[i];
                var b = active[j];
                if (a.Is2D != b.Is2D || a.Object == b.Object)
                    continue;
                var key = Key(a, b);
                bool overlap = Collider.Overlap(a, b);
                bool was = touching.Contains(key);
                if (overlap && !was)
                {
                    touching.Add(key);
                    Tell(TriggerPhase.Enter, a, b);
                }
                else if (overlap)
                    Tell(TriggerPhase.Stay, a, b);
                else if (was)
                {
                    touching.Remove(key);
                    Tell(TriggerPhase.Leave, a, b);
                }
            }
        }

        // Pairs whose side is gone or inactive end with a leave.
        if (touching.Count > 0)
        {
            scratch.Clear();
            foreach (var pair in touching)
                if (!active.Contains(pair.Item1) || !active.Contains(pair.Item2))
                    scratch.Add(pair);
            foreach (var pair in scratch)
            {
                touching.Remove(pair);
                if (!pair.Item1.IsDestroyed && !pair.Item2.IsDestroyed)
                    Tell(TriggerPhase.Leave, pair.Item1, pair.Item2);
            }
        }
    }

    static (Collider, Collider) Key(Collider a, Collider b) =>
        a.Id <= b.Id ? (a, b) : (b, a);

    void Tell(TriggerPhase phase, Collider a, Collider b)
    {
        TellObject(phase, a.Object, b);
        TellObject(phase, b.Object, a);
    }

    void TellObject(TriggerPhase phase, SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            try
            {
                c.RunTrigger(phase, other);
            }
            catch (Exception e)
            {
                world.Log.Write($"error in {c.GetType().Name} trigger: {e.Message}");
                world.ReportError(e);
            }
        }
    }

    internal void DropDestroyed() => touching.RemoveWhere(p => p.Item1.IsDestroyed || p.Item2.IsDestroyed);
}
