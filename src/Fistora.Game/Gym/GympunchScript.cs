using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>The reflex bag: built as the heavy bag, with its own circles and bag.</summary>
public sealed class GympunchScript : Component
{
    public SceneObject? punchbagmove;
    public string punchhit = "punch1";
    public AudioSource? gethitaudiosource;
    public FillSprite? kickbar;
    public float energygain;
    public Template? miss;
    public Template? perfect;
    public Template? Good;

    Action? punchbagRun, leftpunchbagRun;

    protected override void FirstActivated()
    {
        if (kickbar is not null)
            kickbar.Fill = 0f;
        energygain = 0f;
    }

    protected override void FrameStep() => GymMoves.Ease(kickbar, energygain, Time.DeltaTime);

    /// <summary>The right punch.</summary>
    public void kick()
    {
        GymMoves.Play(Object, BagPunches.RightPunch);
        Schedule(punchbagRun ??= punchbag, BagPunches.JudgeDelay);
    }

    /// <summary>The left punch.</summary>
    public void leftkick()
    {
        GymMoves.Play(Object, BagPunches.LeftPunch);
        Schedule(leftpunchbagRun ??= Leftpunchbag, BagPunches.JudgeDelay);
    }

    public void punchbag() =>
        BagPunches.Judge(this, RightPlace.righttrigger, punchbagmove, gethitaudiosource, punchhit, kickbar, ref energygain, perfect, Good, miss);

    public void Leftpunchbag() =>
        BagPunches.Judge(this, LeftPlace.lefttrigger, punchbagmove, gethitaudiosource, punchhit, kickbar, ref energygain, perfect, Good, miss);
}
