using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The heavy bag: a punch plays on the boxer and is judged 0.2 s later by the circle of its side; several
/// punches may be pending at once, each judged on its own.
/// </summary>
public sealed class SandbagScript : Component
{
    public string punchhit = "punch1";
    public AudioSource? gethitaudiosource;
    public FillSprite? kickbar;
    public SceneObject? sandbagmove;
    public float energygain;
    public Template? miss;
    public Template? perfect;
    public Template? Good;

    Action? gethitRun, leftgethitRun;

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
        Schedule(gethitRun ??= gethit, BagPunches.JudgeDelay);
    }

    /// <summary>The left punch.</summary>
    public void Leftkick()
    {
        GymMoves.Play(Object, BagPunches.LeftPunch);
        Schedule(leftgethitRun ??= Leftgethit, BagPunches.JudgeDelay);
    }

    public void gethit() =>
        BagPunches.Judge(this, SandRightPlace.righttrigger, sandbagmove, gethitaudiosource, punchhit, kickbar, ref energygain, perfect, Good, miss);

    public void Leftgethit() =>
        BagPunches.Judge(this, SandLeftPlace.lefttrigger, sandbagmove, gethitaudiosource, punchhit, kickbar, ref energygain, perfect, Good, miss);
}
