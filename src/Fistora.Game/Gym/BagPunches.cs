using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>
/// The judgement both bag trainings make 0.2 s after a punch: the bag swings and sounds, and the state of the
/// punch's circle rates it. Only a perfect punch counts toward progress.
/// </summary>
internal static class BagPunches
{
    public const float JudgeDelay = 0.2f;
    public const string RightPunch = "weightlift";
    public const string LeftPunch = "weightliftleft";
    public const string BagSwing = "weightlift";

    public static void Judge(Component training, string zoneState, SceneObject? bag, AudioSource? source, string clip,
        FillSprite? bar, ref float energygain, Template? perfect, Template? good, Template? miss)
    {
        GymMoves.Play(bag, BagSwing);
        Combat.PlayerScript.PlayClip(source, clip);
        if (zoneState == TimingZone.Perfect)
        {
            GymMoves.Spawn(training.World, perfect);
            GymMoves.Progress(bar, ref energygain, training.Object);
        }
        else if (zoneState == TimingZone.Good)
            GymMoves.Spawn(training.World, good);
        else
            GymMoves.Spawn(training.World, miss);
    }
}
