using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>
/// Draws the wheel at the angle the pointer turns it to: the on-screen elements stay upright, so each
/// frame the slices and the sectors (with their trigger volumes and amounts) are put round the centre at
/// the wheel's angle. The pointer's own volume looks only while the wheel stands still, so the sector it
/// rests on enters it after every stop.
/// </summary>
public sealed class SpinnerWheelFace : Component
{
    public Sprite[] Slices = Array.Empty<Sprite>();
    public UiRect[] Sectors = Array.Empty<UiRect>();
    /// <summary>Angle of each slice's middle on the wheel at rest, in degrees counter-clockwise from the right.</summary>
    public float[] Homes = Array.Empty<float>();
    public float SliceSweep = 30f;
    public float SectorRadius = 170f;
    public pointerScript? Pointer;
    public Collider? PointerSensor;

    /// <summary>The wheel's turn about its forward axis, in degrees.</summary>
    public float WheelAngle
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        }
    }

    protected override void FirstActivated() => Lay();

    protected override void FrameStep() => Lay();

    void Lay()
    {
        var wheel = WheelAngle;
        for (int i = 0; i < Homes.Length; i++)
        {
            var middle = Homes[i] + wheel;
            if (i < Slices.Length)
                Slices[i].StartAngle = middle - SliceSweep / 2f;
            if (i < Sectors.Length)
            {
                var a = middle * MathF.PI / 180f;
                Sectors[i].Center = new Vector2(MathF.Cos(a), MathF.Sin(a)) * SectorRadius;
            }
        }
        if (PointerSensor is not null && Pointer is not null)
            PointerSensor.Enabled = !Pointer.Rotation;
    }
}
