using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>
/// What both referee-view cameras share: the blur on their camera, the head shake on Z, and the get-up that
/// hands the scene back to the cut-scene's owner (the <see cref="tutorialManager"/> object) a moment later.
/// </summary>
public abstract class RefreeCameraView : Component
{
    public const float StartBlur = 0.404f;
    public const float BlurStep = 0.1f;
    public const float HandOverDelay = 2f;

    public static readonly Vector3 MatchViewSpot = new(0.23f, 0.77f, -1.35f);

    /// <summary>The object that carries the cut-scene's owner.</summary>
    public SceneObject? tutorialManager;

    protected override void FrameStep()
    {
        if (Input.GetKeyDown(Key.Z))
        {
            PlayView("Headshake");
            LowerBlur();
        }
    }

    public void removeblur() => LowerBlur();

    /// <summary>
    /// The last blur step of a get-up, booked here rather than on the eye circle: the get-up destroys the
    /// eyes screen, and with it every run booked on its circles.
    /// </summary>
    internal void RemoveBlurLater(float seconds) => Schedule(removeblur, seconds);

    /// <summary>A fresh knockdown's view.</summary>
    public abstract void resetblur();

    public void getup()
    {
        World.FindWithTag("eyesUI")?.Destroy();
        PlayView("getupanimation");
        Schedule(refreecutscene, HandOverDelay);
    }

    /// <summary>Hands the get-up over to the cut-scene's owner.</summary>
    public abstract void refreecutscene();

    protected void PlayView(string state) => GetComponent<Animator>()?.Play(state);

    protected void SetBlur(float intensity)
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
            camera.BlurIntensity = intensity;
    }

    void LowerBlur()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
            camera.BlurIntensity -= BlurStep;
    }
}
