using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// What the heavy bag and the reflex bag share: a punch plays on the boxer and is judged 0.2 s later by the
/// circle of its side (several may be pending, each judged on its own); the bag swings and sounds, and only
/// a perfect punch counts toward progress.
/// </summary>
public abstract class BagTraining : Component
{
    public const float JudgeDelay = 0.2f;
    public const string RightPunch = "weightlift";
    public const string LeftPunch = "weightliftleft";
    public const string BagSwing = "weightlift";

    public string punchhit = "punch1";
    public AudioSource? gethitaudiosource;
    public FillSprite? kickbar;
    public float energygain;
    public Template? miss;
    public Template? perfect;
    public Template? Good;

    /// <summary>The bag model whose animation swings.</summary>
    protected abstract SceneObject? Bag { get; }

    protected override void FirstActivated()
    {
        if (kickbar is not null)
            kickbar.Fill = 0f;
        energygain = 0f;
    }

    protected override void FrameStep() => GymMoves.Ease(kickbar, energygain, Time.DeltaTime);

    protected void Throw(string punch, Action judgement)
    {
        GymMoves.Play(Object, punch);
        Schedule(judgement, JudgeDelay);
    }

    protected void Judge(string zoneState)
    {
        GymMoves.Play(Bag, BagSwing);
        Combat.PlayerScript.PlayClip(gethitaudiosource, punchhit);
        if (zoneState == TimingZone.Perfect)
        {
            GymMoves.Spawn(World, perfect);
            GymMoves.Progress(kickbar, ref energygain, Object);
        }
        else if (zoneState == TimingZone.Good)
            GymMoves.Spawn(World, Good);
        else
            GymMoves.Spawn(World, miss);
    }
}
