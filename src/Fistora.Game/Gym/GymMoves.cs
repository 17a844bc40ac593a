using Fistora.Runtime;

namespace Fistora.Game.Gym;

/// <summary>What the three trainings share: playing a move on the training's own model and the capped progress step.</summary>
internal static class GymMoves
{
    public const float ProgressStep = 0.05f;
    public const float ProgressFactor = 1f;

    public static void Play(SceneObject? model, string state) => model?.GetComponent<Animator>()?.Play(state);

    /// <summary>
    /// Progress for a counted action: the bar's target goes 0.05 above its current (lagging) fill; with the
    /// bar full, the training's clock on the same object ends the training instead.
    /// </summary>
    public static void Progress(FillSprite? bar, ref float energygain, SceneObject trainingObject)
    {
        var fill = bar?.Fill ?? 0f;
        if (fill < 1f)
            energygain = fill + ProgressStep;
        else
            trainingObject.GetComponent<TrainingClock>()?.filled();
    }

    /// <summary>The bar eases toward its target by the frame time.</summary>
    public static void Ease(FillSprite? bar, float energygain, float dt)
    {
        if (bar is not null)
            bar.Fill += (energygain - bar.Fill) * MathF.Min(1f, dt * ProgressFactor);
    }

    public static void Spawn(GameWorld world, Template? feedback)
    {
        if (feedback is not null)
            world.Spawn(feedback);
    }
}
