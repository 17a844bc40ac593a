using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>
/// The tutorial set's staging around the lessons: music and the hall's murmur while the set is up, the "Rage Punch" caption over
/// each rage punch (the player's and the opponent's) until it lands, and the player's celebration once the
/// completion panel shows.
/// </summary>
public sealed class TutorialStage : Component
{
    public AudioSource? Music;
    public string MusicClip = "charactercustomBGM";
    public SceneObject? Audience;
    public SceneObject? Caption;
    public SceneObject? Complete;
    public Animator? Player;
    public Animator? Opponent;

    int lessonSeen = -1;
    bool completeSeen;

    protected override void FirstActivated()
    {
        Audience?.SetActive(true);
        // A first start comes straight from loading, with no music chosen yet.
        if (Music is not null && string.IsNullOrEmpty(Music.Clip))
        {
            Music.Clip = MusicClip;
            Music.Volume = 0.8f;
            Music.Play();
        }
    }

    protected override void FrameStep()
    {
        int lesson = PlayerScriptTutorial.tutno;
        if (lesson != lessonSeen)
        {
            // 7: the player's rage punch is on its way; 10: the opponent's.
            if (lesson is 7 or 10)
                Caption?.SetActive(true);
            lessonSeen = lesson;
        }
        bool complete = Complete is not null && Complete.ActiveInHierarchy;
        if (complete && !completeSeen)
        {
            Player?.Play("Victory");
            Opponent?.Play("Idle");
        }
        completeSeen = complete;
    }
}
