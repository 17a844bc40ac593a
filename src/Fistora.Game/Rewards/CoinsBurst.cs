/*
 * Gives each coin a random upward velocity on activation, then moves it every frame under gravity
 * until the lifetime ends. Coins and velocity are matched by index.
 */
using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Game.Rewards;

/// <summary>Coins thrown up from a point that fall and fade; the burst then removes itself (its copy is kept for the next).</summary>
public sealed class CoinsBurst : Component
{
    public const float Lifetime = 1.4f;
    public const float Gravity = 900f;

    public UiRect[] Coins = Array.Empty<UiRect>();
    public Vector2 From;

    Vector2[] velocity = Array.Empty<Vector2>();
    float age;

    protected override void FirstActivated()
    {
        age = 0f;
        if (velocity.Length != Coins.Length)
            velocity = new Vector2[Coins.Length];
        var random = World.CosmeticRandom;
        for (int i = 0; i < Coins.Length; i++)
        {
            Coins[i].Center = From;
            // 90 degrees is straight up, so coins fan out up to 55 degrees to either side. One
            // thrown straight up at 700 peaks after about 0.78 s (700 / 900), well within the 1.4
            // s lifetime.
            var angle = random.Range(35f, 145f) * MathF.PI / 180f;
            velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(380f, 700f);
        }
    }

    protected override void FrameStep()
    {
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= Lifetime)
        {
            World.Destroy(Object);
            return;
        }
        for (int i = 0; i < Coins.Length; i++)
        {
            // Speed changes before position, both scaled by dt, so the fall hardly depends on
            // frame rate.
            velocity[i].Y -= Gravity * dt;
            Coins[i].Center += velocity[i] * dt;
        }
    }
}
