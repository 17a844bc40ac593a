using Fistora.Runtime;

namespace Fistora.Game.Scripted.Tutorial;

/// <summary>
/// The end of the tutorial: the referee cut-scene over the knocked-down player with the eye-focus game, the
/// get-up cut-scene once it is won, then the fighters back and the completion panel, whose continue control
/// leaves the tutorial through the game manager.
/// </summary>
public sealed class TutorialManager : Component, IClassLevelState
{
    public const float SecondCutSceneTime = 3f;
    public const string EyesTag = "eyesUI";

    /// <summary>The manager, once its object has been on; the lessons hand over to it through this.</summary>
    public static TutorialManager? tutmng;

    public static void ResetClassLevelState() => tutmng = null;

    public SceneObject? BGM;
    public SceneObject? Hearbeatsound;
    public SceneObject? Audience;
    public SceneObject? refreecutscene1;
    public SceneObject? refreecutscene2;
    public SceneObject? playertut;
    public SceneObject? enemytut;
    public SceneObject? playercamera;
    public Template? eyesUI;
    public SceneObject? refree;
    public SceneObject? TutorialComplete;
    public SceneObject? continueaftertrained;

    protected override void FirstActivated() => tutmng = this;

    public void refreefirstcutscene()
    {
        Hearbeatsound?.SetActive(true);
        SetVolume(Hearbeatsound, 1f);
        SetVolume(BGM, 0.5f);
        SetVolume(Audience, 0.5f);
        refreecutscene1?.SetActive(true);
        refreecutscene2?.SetActive(false);
        continueaftertrained?.SetActive(false);
        TutorialComplete?.SetActive(false);
        playertut?.SetActive(false);
        enemytut?.SetActive(false);
        refree?.SetActive(false);
        playercamera?.SetActive(false);
        if (eyesUI is not null)
            World.Spawn(eyesUI);
        Log.Write("from here");
    }

    /// <summary>Called by the tutorial's referee view 2 s after the get-up.</summary>
    public void refreesecondcutscene()
    {
        Hearbeatsound?.SetActive(false);
        SetVolume(BGM, 0.8f);
        SetVolume(Audience, 0.8f);
        refreecutscene1?.SetActive(false);
        refreecutscene2?.SetActive(true);
        Schedule(restarttut, SecondCutSceneTime);
    }

    public void restarttut()
    {
        refreecutscene1?.SetActive(false);
        refreecutscene2?.SetActive(false);
        playertut?.SetActive(true);
        enemytut?.SetActive(true);
        refree?.SetActive(true);
        playercamera?.SetActive(true);
        continueaftertrained?.SetActive(true);
        TutorialComplete?.SetActive(true);
        // The referee view destroys the eyes screen at the get-up; this only catches one left behind.
        World.FindWithTag(EyesTag)?.Destroy();
    }

    static void SetVolume(SceneObject? carrier, float volume)
    {
        var source = carrier?.GetComponent<AudioSource>();
        if (source is not null)
            source.Volume = volume;
    }
}
