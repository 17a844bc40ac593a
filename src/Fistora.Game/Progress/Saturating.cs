namespace Fistora.Game.Progress;

/// <summary>Sums of progress that hold at the limit instead of wrapping: a win on top of the largest cash must not turn it negative.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
