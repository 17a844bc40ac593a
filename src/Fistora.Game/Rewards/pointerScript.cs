using System.Numerics;
using Fistora.Game.Platform;
using Fistora.Game.Progress;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>
/// The lucky spinner's pointer. It turns the wheel at a speed that shrinks each frame, keeps the spin and
/// get-a-spin controls up to date, and pays the prize of the first sector it meets once the wheel is at
/// rest after a spin. A spin comes from a house-ad video watched to the end, or from the wheel itself.
/// </summary>
public sealed class pointerScript : Component, IClassLevelState
{
    public const float StartSpeed = 20f;
    /// <summary>Below this many degrees a frame the wheel counts as stopped.</summary>
    public const float StopSpeed = 0.4f;
    public const float SlowDown = 0.5f;
    public const int FirstAngleLow = 20, FirstAngleHigh = 80;
    /// <summary>
    /// A spin starts between these speeds, in degrees a frame, at any speed in between: from a whole starting
    /// speed the wheel turns a multiple of 120 degrees less about 48, which would leave only three sectors to
    /// land on from any resting angle.
    /// </summary>
    public const float SpinSpeedLow = 18f, SpinSpeedHigh = 31f;

    public SceneObject? spinner;
    public SceneObject? spinbutton;
    public SceneObject? buyspin;
    public float Speed;
    public bool Rotation;
    public bool spinned;
    public Template? coinsparticle;

    /// <summary>Spins available; none at launch.</summary>
    public static int spincount;

    public static void ResetClassLevelState() => spincount = 0;

    Action? videoSpinRun;

    protected override void Created() => Speed = StartSpeed;

    protected override void FirstActivated()
    {
        if (spinner is not null)
            spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ,
                World.Random.Range(FirstAngleLow, FirstAngleHigh) * MathF.PI / 180f);
    }

    protected override void FrameStep()
    {
        bool canSpin = spincount > 0;
        spinbutton?.SetActive(canSpin);
        buyspin?.SetActive(!canSpin);
        if (Rotation)
        {
            if (spinner is not null)
                spinner.Transform.LocalRotation = Quaternion.Normalize(spinner.Transform.LocalRotation
                    * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Speed * MathF.PI / 180f));
            Speed += (0f - Speed) * MathF.Min(1f, SlowDown * Time.DeltaTime);
            if (Speed < StopSpeed)
                Speed = 0f;
        }
        if (Speed <= 0f)
            Rotation = false;
    }

    protected override void TriggerEnter(Collider other)
    {
        if (Speed > 0f || !spinned)
            return;
        var sector = other.OtherName;
        Log.Write(sector);
        var cash = Prize(sector, out var freeSpin);
        if (cash > 0)
            Prefs.SetInt(PrefKeys.TotalCoins, Prefs.GetInt(PrefKeys.TotalCoins) + cash);
        if (freeSpin)
            spincount = 1;
        spinned = false;
        if (coinsparticle is not null)
            World.Spawn(coinsparticle);
    }

    /// <summary>The cash a sector pays, and whether it gives a spin.</summary>
    public static int Prize(string sector, out bool freeSpin)
    {
        freeSpin = sector is "SA" or "Spin500";
        return sector switch
        {
            "10" => 10,
            "50" => 50,
            "75" => 75,
            "200" => 200,
            "500" or "Spin500" => 500,
            "1000" => 1000,
            "2000" => 2000,
            "4000" => 4000,
            "5000" => 5000,
            _ => 0,
        };
    }

    /// <summary>The spin control: uses up a spin and sets the wheel turning.</summary>
    public void Spin()
    {
        if (spincount <= 0 || Rotation || spinned)
            return;
        spincount--;
        Speed = World.Random.Range(SpinSpeedLow, SpinSpeedHigh);
        Rotation = true;
        spinned = true;
    }

    /// <summary>The get-a-spin control: a house-ad video watched to the end gives one spin.</summary>
    public void BuySpin()
    {
        if (Rotation || spinned)
            return;
        ZanpoSdk.PlayVideo(videoSpinRun ??= VideoSpin);
    }

    /// <summary>The video's reward.</summary>
    public void VideoSpin() => spincount = 1;
}
