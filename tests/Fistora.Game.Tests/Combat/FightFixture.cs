using System.Numerics;
using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Combat;

/// <summary>The real main scene with play started: both boxers fresh, the clock at 0:60 and running.</summary>
internal sealed class FightFixture
{
    public const float Dt = 1f / 60f;

    public GameWorld World { get; }
    public GameManagerScript Manager { get; }
    public PlayerScript Player { get; }
    public EnemyScript Enemy { get; }
    public RoundTimer Clock { get; }
    public Animator PlayerAnimator => Player.GetComponent<Animator>()!;
    public Animator EnemyAnimator => Enemy.GetComponent<Animator>()!;

    public FightFixture(ulong seed = 1, bool enemyAttacks = false)
    {
        var prefs = PrefStore.InMemory();
        prefs.SetInt("FirstTimeUser", 1);
        World = FistoraGame.Create(new WorldOptions { Seed = seed, Prefs = prefs, FixedUtc = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc) });
        // One frame of the start-up scene fills the text table.
        World.Step(Dt);
        World.LoadSceneNow(FistoraGame.MainScene);
        Manager = World.FindComponentAny<GameManagerScript>()!;
        World.Step(Dt);
        // The launch's menu steps 5 and 6 s later would take the fight's screens away.
        Manager.CancelAll();
        GameManagerScript.gm ??= Manager;
        Manager.PlayGame();
        // Only the fight's screens take the pointer, as after the walk-ins.
        foreach (var root in World.Roots)
            if (root.GetComponent<UiCanvas>() is not null && root.Name is not ("GameplayUI" or "roundTimer" or "FightFades"))
                root.SetActive(false);
        World.Step(Dt);
        Player = World.FindComponentAny<PlayerScript>()!;
        Enemy = World.FindComponentAny<EnemyScript>()!;
        Clock = World.FindComponentAny<RoundTimer>()!;
        if (!enemyAttacks)
            Enemy.stopAttacking();
    }

    public void Step(int frames = 1)
    {
        for (int k = 0; k < frames; k++)
            World.Step(Dt);
    }

    /// <summary>Advances about that many seconds of game time, frame by frame.</summary>
    public void Wait(double seconds)
    {
        var end = World.Time.Time + seconds - 1e-7;
        while (World.Time.Time < end)
            World.Step(Dt);
    }

    /// <summary>A press on one frame and its release on the next.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        World.Input.FeedPointer(true, from);
        Step();
        World.Input.FeedPointer(false, to);
        Step();
    }

    public void Key(Key key)
    {
        World.Input.FeedKeyDown(key);
        Step();
        World.Input.FeedKeyUp(key);
    }

    public SceneObject Object(string name) => World.FindAny(name)!;

    /// <summary>The three punches a tap throws, one of them at random.</summary>
    public static readonly string[] TapPunches = ["Straight right punch", "StraightLeftPunch", "combopunch"];

    /// <summary>Taps the middle of the ring; whether that threw a tap punch (its state started on the player).</summary>
    public bool TapThrows()
    {
        var plays = PlayerAnimator.PlayCount;
        var centre = new Vector2(640, 360);
        Swipe(centre, centre);
        return PlayerAnimator.PlayCount == plays + 1 && TapPunches.Contains(PlayerAnimator.CurrentState);
    }

    public bool Active(string name) => World.FindAny(name)?.ActiveInHierarchy ?? false;
}
