using System.Numerics;
using Fistora.Game.Fighters;
using Fistora.Runtime;

namespace Fistora.Game.Combat.Cameras;

/// <summary>
/// The count over a fallen opponent: while the referee counts in the ring, this camera takes the picture
/// from the fight camera and frames the opponent on the canvas with the referee standing over him.
/// </summary>
public sealed class MatchCountCamera : Component
{
    public Animator? Referee;
    public FighterModel? Fallen;
    /// <summary>Where the camera sits relative to the point it frames.</summary>
    public Vector3 Offset = new(-2.8f, 1.1f, -1.7f);

    protected override void FrameStep()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
            return;
        bool counting = Referee is not null && Referee.CurrentState == "counting" && Referee.Object.ActiveInHierarchy
            && Fallen is not null && Fallen.Object.ActiveInHierarchy;
        if (camera.Enabled != counting)
            camera.Enabled = counting;
        if (!counting)
            return;
        var body = FighterBody.Posed(Fallen!);
        var middle = (body.Waist + body.Head.Translation) * 0.5f;
        // A little toward the referee and up his body, so he stands in the picture over the boxer.
        var referee = Referee!.Transform.Position;
        var focus = new Vector3(MathEx.Lerp(middle.X, referee.X, 0.3f), 0.85f, MathEx.Lerp(middle.Z, referee.Z, 0.3f));
        Transform.Position = focus + Offset;
        Transform.LookAt(focus);
    }
}
