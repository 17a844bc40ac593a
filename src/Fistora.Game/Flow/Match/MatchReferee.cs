using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Flow.Match;

/// <summary>
/// The ring's one referee: by the ropes while idle, over a fallen opponent while "counting", and over the
/// fallen player (counting) or beside him as he gets up while those scenes are on. The arm goes up and
/// comes down once every 2 s of a count.
/// </summary>
public sealed class MatchReferee : Component
{
    public Transform? Arm;
    public Vector3? CountSpot;
    public SceneObject? DownScene;
    public Vector3 DownSpot;
    public SceneObject? UpScene;
    public Vector3 UpSpot;
    public Vector3 Facing;
    public Vector3 HomeFacing;
    public Vector3 DownFacing;
    public Vector3 UpFacing;
    Vector3 home;
    bool placed;
    float beat;

    protected override void FrameStep()
    {
        var animator = GetComponent<Animator>();
        if (Arm is null || animator is null)
            return;
        if (!placed)
        {
            placed = true;
            home = Transform.LocalPosition;
        }
        bool counting = animator.CurrentState == "counting";
        bool overOpponent = counting && CountSpot is not null;
        var spot = overOpponent ? CountSpot!.Value : home;
        var facing = overOpponent ? Facing : HomeFacing;
        if (DownScene is not null && DownScene.ActiveInHierarchy)
        {
            spot = DownSpot;
            facing = DownFacing;
            counting = true;
        }
        else if (UpScene is not null && UpScene.ActiveInHierarchy)
        {
            spot = UpSpot;
            facing = UpFacing;
            counting = false;
        }
        Transform.LocalPosition = spot;
        var flat = facing - spot;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f)
            Transform.LocalRotation = MathEx.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        beat = counting ? (beat + Time.DeltaTime) % 2f : 0f;
        float angle = 0.15f;
        if (counting)
            // Raised high, then brought down hard on each number.
            angle = beat < 1.4f ? MathEx.Lerp(0.3f, 2.6f, beat / 1.4f) : MathEx.Lerp(2.6f, 0.3f, (beat - 1.4f) / 0.3f);
        Arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
    }
}
