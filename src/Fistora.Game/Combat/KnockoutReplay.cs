using System.Numerics;
using Fistora.Game.Fighters;
using Fistora.Runtime;

namespace Fistora.Game.Combat;

/// <summary>
/// The boxer of a knockout cut-scene: he goes down the way the live opponent went down (on his back, his face
/// or his side), and the scene's camera target follows his body wherever it lies, so the camera frames him
/// and not the canvas he might have fallen onto.
/// </summary>
public sealed class KnockoutReplay : Component
{
    public Animator? Live;
    public Transform? Focus;
    /// <summary>How high over his middle the camera looks.</summary>
    public float FocusHeight = 0.3f;
    /// <summary>Longer than any fall to the canvas takes.</summary>
    const float FallSeconds = 1.5f;

    protected override void FrameStep()
    {
        var own = GetComponent<Animator>();
        var state = Live?.CurrentState;
        if (own is not null && state is "straightknockout" or "leftknockout" or "rightknockout" && own.CurrentState != state)
            own.Play(state!);
        // The scene cuts in on him already down: his fall is run through in a frame or two, not played again.
        if (own is not null)
            own.Speed = own.CurrentState is "straightknockout" or "leftknockout" or "rightknockout" && own.StateTime < FallSeconds ? 90f : 1f;
        var model = GetComponent<FighterModel>();
        if (Focus is null || model is null)
            return;
        var body = FighterBody.Posed(model);
        // Between his hips and his head: the middle of a body lying in any direction.
        var head = body.Head.Translation;
        var middle = (body.Waist + head) * 0.5f;
        Focus.Position = new Vector3(middle.X, FocusHeight, middle.Z);
    }
}
