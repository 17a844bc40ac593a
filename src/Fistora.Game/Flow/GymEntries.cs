using static Fistora.Game.Flow.ScreenStep;

namespace Fistora.Game.Flow;

/// <summary>
/// The gym's training entries, as the screen entries are: the models set, the other trainings' screens and
/// the hub put away, the intro up for 2 s and then the training's own screen; and the way back to the hub.
/// </summary>
internal static class GymEntries
{
    static readonly ScreenStep TimeUpPanelsOff = Do("time-up panels off", m => m.TimeUpUIdisable());

    public static readonly ScreenEntry Squat = new("GymWeighlifting",
    [
        On("gymmodels weightliftplayer"),
        Off("sandbagplayer sandbag punchbag punchbagplayer"),
        Off("sandbagui punchbagui Gym_UI Mirror"),
        TimeUpPanelsOff,
        Then(m => m.GymWeighliftingtest, GameManagerScript.TrainingIntroDelay, "then GymWeighliftingtest"),
        On("weightliftdisplay"),
    ]);

    public static readonly ScreenEntry SquatStart = new("GymWeighliftingtest",
    [
        Off("weightliftdisplay"),
        On("weightliftui"),
    ]);

    public static readonly ScreenEntry HeavyBag = new("sandbaghit",
    [
        On("gymmodels sandbagplayer sandbag"),
        Off("weightliftplayer punchbag punchbagplayer"),
        Off("weightliftui punchbagui Gym_UI Mirror"),
        TimeUpPanelsOff,
        Then(m => m.sandbaghittest, GameManagerScript.TrainingIntroDelay, "then sandbaghittest"),
        On("sandbagdisplay"),
    ]);

    public static readonly ScreenEntry HeavyBagStart = new("sandbaghittest",
    [
        Off("sandbagdisplay"),
        On("sandbagui"),
    ]);

    // The reflex bag's models come with its controls, so its clock starts after the intro.
    public static readonly ScreenEntry ReflexBag = new("punchbaghit",
    [
        On("gymmodels"),
        Off("weightliftplayer sandbagplayer sandbag"),
        Off("weightliftui sandbagui Gym_UI Mirror"),
        TimeUpPanelsOff,
        Then(m => m.punchbaghittest, GameManagerScript.TrainingIntroDelay, "then punchbaghittest"),
        On("punchbagdisplay"),
    ]);

    public static readonly ScreenEntry ReflexBagStart = new("punchbaghittest",
    [
        Off("punchbagdisplay"),
        On("punchbagui punchbag punchbagplayer"),
    ]);

    public static readonly ScreenEntry BackToHub = new("back to the gym hub",
    [
        TimeUpPanelsOff,
        Off("gymmodels weightliftplayer sandbagplayer sandbag punchbag punchbagplayer"),
        On("Gym Gym_UI Mirror"),
        Off("weightliftui sandbagui punchbagui"),
    ]);
}
