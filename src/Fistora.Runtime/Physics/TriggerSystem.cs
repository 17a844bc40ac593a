namespace Fistora.Runtime;

/// <summary>
/// Steps trigger contacts at the fixed physics step: a pair that starts to overlap gets enter, one that
/// keeps overlapping gets stay (every step), and one that stops (or whose side went inactive) gets leave.
/// Both objects' live components are told, each with the other's collider. 2D and 3D volumes never meet.
/// </summary>
public sealed class TriggerSystem
{
    struct Contact
    {
        public Collider A;
        public Collider B;
        public bool Seen;
    }

    readonly GameWorld world;
    readonly List<Collider> active = new(32);
    // A plain list searched linearly: contacts are few, and it allocates nothing once warm.
    readonly List<Contact> touching = new(32);

    internal TriggerSystem(GameWorld world) => this.world = world;

    /// <summary>Number of pairs currently in contact.</summary>
    public int ContactCount => touching.Count;

    internal void Step()
    {
        // A copy: callbacks below may switch colliders on and off.
        active.Clear();
        foreach (var collider in world.Live<Collider>())
            active.Add(collider);

        for (int k = 0; k < touching.Count; k++)
        {
            var contact = touching[k];
            contact.Seen = false;
            touching[k] = contact;
        }

        for (int i = 0; i < active.Count; i++)
        {
            for (int j = i + 1; j < active.Count; j++)
            {
                var a = active[i];
                var b = active[j];
                if (a.Is2D != b.Is2D || a.Object == b.Object)
                    continue;
                // A callback earlier in this step may have switched a side off: its contacts end below.
                if (!IsLive(a) || !IsLive(b))
                    continue;
                if (a.Id > b.Id)
                    (a, b) = (b, a);
                int index = IndexOf(a, b);
                if (Collider.Overlap(a, b))
                {
                    if (index < 0)
                    {
                        touching.Add(new Contact { A = a, B = b, Seen = true });
                        Tell(TriggerPhase.Enter, a, b);
                    }
                    else
                    {
                        MarkSeen(index);
                        Tell(TriggerPhase.Stay, a, b);
                    }
                }
                else if (index >= 0)
                {
                    touching.RemoveAt(index);
                    Tell(TriggerPhase.Leave, a, b);
                }
            }
        }

        // Pairs whose side is gone or inactive end with a leave (a destroyed side is told nothing).
        for (int k = touching.Count - 1; k >= 0; k--)
        {
            if (k >= touching.Count)
                continue;
            var contact = touching[k];
            if (contact.Seen)
                continue;
            touching.RemoveAt(k);
            if (!contact.A.IsDestroyed && !contact.B.IsDestroyed)
                Tell(TriggerPhase.Leave, contact.A, contact.B);
        }
    }

    static bool IsLive(Collider c) => c.ActiveAndEnabled;

    int IndexOf(Collider a, Collider b)
    {
        for (int k = 0; k < touching.Count; k++)
            if (ReferenceEquals(touching[k].A, a) && ReferenceEquals(touching[k].B, b))
                return k;
        return -1;
    }

    void MarkSeen(int index)
    {
        var contact = touching[index];
        contact.Seen = true;
        touching[index] = contact;
    }

    void Tell(TriggerPhase phase, Collider a, Collider b)
    {
        TellObject(phase, a.Object, b);
        TellObject(phase, b.Object, a);
    }

    void TellObject(TriggerPhase phase, SceneObject target, Collider other)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Only live components hear contacts: the side switched off is not told its own leave.
            if (!c.ActiveAndEnabled)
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

    internal void DropDestroyed()
    {
        for (int k = touching.Count - 1; k >= 0; k--)
            if (touching[k].A.IsDestroyed || touching[k].B.IsDestroyed)
                touching.RemoveAt(k);
    }
}
