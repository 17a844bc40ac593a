using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// A timing circle of a bag training. Its state is class-level, shared by every circle of its class: "good"
/// on the step anything enters, "Perfect" on every later step while a symbol of the circle's own side stays
/// inside, and "miss" when anything leaves (even with another still inside) or the circle first shows.
/// </summary>
public abstract class TimingZone : Component
{
    public const string Miss = "miss";
    public const string Good = "good";
    public const string Perfect = "Perfect";
    public const string LeftSymbol = "Left";
    public const string RightSymbol = "Right";

    /// <summary>The name of the symbols that rate perfect here.</summary>
    protected abstract string Side { get; }

    /// <summary>Writes the class-level state of the circle's class.</summary>
    protected abstract void SetState(string state);

    protected override void FirstActivated() => SetState(Miss);

    protected override void TriggerEnter(Collider other) => SetState(Good);

    protected override void TriggerStay(Collider other)
    {
        if (other.OtherName == Side)
            SetState(Perfect);
    }

    protected override void TriggerLeave(Collider other) => SetState(Miss);
}

/// <summary>The heavy bag's left circle.</summary>
public sealed class SandLeftPlace : TimingZone, IClassLevelState
{
    public static string lefttrigger = Miss;

    public static void ResetClassLevelState() => lefttrigger = Miss;

    protected override string Side => LeftSymbol;

    protected override void SetState(string state) => lefttrigger = state;
}

/// <summary>The heavy bag's right circle.</summary>
public sealed class SandRightPlace : TimingZone, IClassLevelState
{
    public static string righttrigger = Miss;

    public static void ResetClassLevelState() => righttrigger = Miss;

    protected override string Side => RightSymbol;

    protected override void SetState(string state) => righttrigger = state;
}

/// <summary>The reflex bag's left circle.</summary>
public sealed class LeftPlace : TimingZone, IClassLevelState
{
    public static string lefttrigger = Miss;

    public static void ResetClassLevelState() => lefttrigger = Miss;

    protected override string Side => LeftSymbol;

    protected override void SetState(string state) => lefttrigger = state;
}

/// <summary>The reflex bag's right circle.</summary>
public sealed class RightPlace : TimingZone, IClassLevelState
{
    public static string righttrigger = Miss;

    public static void ResetClassLevelState() => righttrigger = Miss;

    protected override string Side => RightSymbol;

    protected override void SetState(string state) => righttrigger = state;
}
