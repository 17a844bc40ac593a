using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>What both referee-view cameras share: the blur on their camera and the get-up hand-over.</summary>
internal static class RefreeCameraView
{
    public const float StartBlur = 0.404f;
    public const float BlurStep = 0.1f;
    public const float HandOverDelay = 2f;

    public static void LowerBlur(Component view)
    {
        var camera = view.GetComponent<Camera>();
        if (camera is not null)
            camera.BlurIntensity -= BlurStep;
    }

    public static void SetBlur(Component view, float intensity)
    {
        var camera = view.GetComponent<Camera>();
        if (camera is not null)
            camera.BlurIntensity = intensity;
    }

    public static void Play(Component view, string state) => view.GetComponent<Animator>()?.Play(state);

    public static void DestroyEyesScreen(GameWorld world) => world.FindWithTag("eyesUI")?.Destroy();

    public static readonly Vector3 MatchViewSpot = new(0.23f, 0.77f, -1.35f);
}
