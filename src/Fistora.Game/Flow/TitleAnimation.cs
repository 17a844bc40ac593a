using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow;

/// <summary>
/// Poses the menu title from its animation controller: the "Title" state drops the title in with a small
/// overshoot and then lets it breathe gently.
/// </summary>
public sealed class TitleAnimation : Component
{
    public const string TitleState = "Title";
    public const float DropTime = 0.9f;

    Animator? animator;

    protected override void FirstActivated() => animator = GetComponent<Animator>();

    protected override void FrameStep()
    {
        float scale = 1f;
        if (animator is { CurrentState: TitleState } a)
        {
            var t = a.StateTime;
            if (t < DropTime)
            {
                // Ease-out-back from 1.6 down to 1 over the drop.
                var u = t / DropTime - 1f;
                scale = 1.6f - 0.6f * (1f + u * u * (2.7f * u + 1.7f));
            }
            else
                scale = 1f + 0.025f * MathF.Sin((t - DropTime) * 2.2f);
        }
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
