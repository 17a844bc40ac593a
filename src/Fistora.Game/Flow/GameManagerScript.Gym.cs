namespace Fistora.Game.Flow;

// The gym's trainings: each entry shows its intro over the models for 2 s, then its own controls; each
// time-up panel returns to the hub, which then shows the finished training as closed.
public sealed partial class GameManagerScript
{
    public const float TrainingIntroDelay = 2f;

    public void GymWeighlifting()
    {
        On(gymmodels);
        On(weightliftplayer); Off(sandbagplayer); Off(sandbag); Off(punchbag); Off(punchbagplayer);
        EnterTraining(sandbagui, punchbagui);
        Schedule(GymWeighliftingtest, TrainingIntroDelay);
        On(weightliftdisplay);
    }

    public void GymWeighliftingtest()
    {
        Off(weightliftdisplay);
        On(weightliftui);
    }

    public void sandbaghit()
    {
        On(gymmodels);
        On(sandbagplayer); On(sandbag); Off(weightliftplayer); Off(punchbag); Off(punchbagplayer);
        EnterTraining(weightliftui, punchbagui);
        Schedule(sandbaghittest, TrainingIntroDelay);
        On(sandbagdisplay);
    }

    public void sandbaghittest()
    {
        Off(sandbagdisplay);
        On(sandbagui);
    }

    public void punchbaghit()
    {
        Log.Write("ok");
        On(gymmodels);
        // The reflex bag's models come with its controls, so its clock starts after the intro.
        Off(weightliftplayer); Off(sandbagplayer); Off(sandbag);
        EnterTraining(weightliftui, sandbagui);
        Schedule(punchbaghittest, TrainingIntroDelay);
        On(punchbagdisplay);
    }

    public void punchbaghittest()
    {
        Off(punchbagdisplay);
        On(punchbagui);
        On(punchbag); On(punchbagplayer);
    }

    public void GymWeightliftingdone() => BackToGymHub();

    public void sandbagdone() => BackToGymHub();

    public void punchbagdone() => BackToGymHub();

    void EnterTraining(Runtime.SceneObject? otherUi, Runtime.SceneObject? thirdUi)
    {
        Off(otherUi); Off(thirdUi);
        Off(Gym_UI); Off(Mirror);
        TimeUpUIdisable();
    }

    void BackToGymHub()
    {
        TimeUpUIdisable();
        Off(gymmodels); Off(weightliftplayer); Off(sandbagplayer); Off(sandbag); Off(punchbag); Off(punchbagplayer);
        On(Gym); On(Gym_UI); On(Mirror);
        Off(weightliftui); Off(sandbagui); Off(punchbagui);
    }
}
