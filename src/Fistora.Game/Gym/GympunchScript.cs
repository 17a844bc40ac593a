using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>The reflex bag, judged by its circles <see cref="LeftPlace"/> and <see cref="RightPlace"/>.</summary>
public sealed class GympunchScript : BagTraining
{
    public SceneObject? punchbagmove;

    Action? punchbagRun, leftpunchbagRun;

    protected override SceneObject? Bag => punchbagmove;

    /// <summary>The right punch.</summary>
    public void kick() => Throw(RightPunch, punchbagRun ??= punchbag);

    /// <summary>The left punch.</summary>
    public void leftkick() => Throw(LeftPunch, leftpunchbagRun ??= Leftpunchbag);

    public void punchbag() => Judge(RightPlace.righttrigger);

    public void Leftpunchbag() => Judge(LeftPlace.lefttrigger);
}
