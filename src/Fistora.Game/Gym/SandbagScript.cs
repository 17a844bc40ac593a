using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>The heavy bag, judged by its circles <see cref="SandLeftPlace"/> and <see cref="SandRightPlace"/>.</summary>
public sealed class SandbagScript : BagTraining
{
    public SceneObject? sandbagmove;

    Action? gethitRun, leftgethitRun;

    protected override SceneObject? Bag => sandbagmove;

    /// <summary>The right punch.</summary>
    public void kick() => Throw(RightPunch, gethitRun ??= gethit);

    /// <summary>The left punch.</summary>
    public void Leftkick() => Throw(LeftPunch, leftgethitRun ??= Leftgethit);

    public void gethit() => Judge(SandRightPlace.righttrigger);

    public void Leftgethit() => Judge(SandLeftPlace.lefttrigger);
}
