namespace Fistora.Runtime;

/// <summary>The current UTC date and time the game sees: the system clock, or a fixed start that advances with game time.</summary>
public sealed class GameClock
{
    readonly GameWorld world;
    readonly DateTime? fixedStart;

    internal GameClock(GameWorld world, DateTime? fixedStart)
    {
        this.world = world;
        this.fixedStart = fixedStart is { } f ? DateTime.SpecifyKind(f.ToUniversalTime(), DateTimeKind.Utc) : null;
    }

    public bool IsFixed => fixedStart is not null;

    public DateTime UtcNow => fixedStart is { } start ? start.AddSeconds(world.Time.UnscaledTime) : DateTime.UtcNow;
}
