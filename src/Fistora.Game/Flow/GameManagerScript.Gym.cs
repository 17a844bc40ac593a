namespace Fistora.Game.Flow;

// The gym's trainings: each entry shows its intro over the models for 2 s, then its own controls; each
// time-up panel returns to the hub, which then shows the finished training as closed.
public sealed partial class GameManagerScript
{
    public const float TrainingIntroDelay = 2f;

    public void GymWeighlifting() => Run(GymEntries.Squat);

    public void GymWeighliftingtest() => Run(GymEntries.SquatStart);

    public void sandbaghit() => Run(GymEntries.HeavyBag);

    public void sandbaghittest() => Run(GymEntries.HeavyBagStart);

    public void punchbaghit()
    {
        Log.Write("ok");
        Run(GymEntries.ReflexBag);
    }

    public void punchbaghittest() => Run(GymEntries.ReflexBagStart);

    public void GymWeightliftingdone() => Run(GymEntries.BackToHub);

    public void sandbagdone() => Run(GymEntries.BackToHub);

    public void punchbagdone() => Run(GymEntries.BackToHub);
}
