using Fistora.Game.Combat;
using Fistora.Game.Flow;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Bench;

/// <summary>
/// Keeps a measured fight busy the way a player would: a punch of each kind in turn every 0.6 s, while the
/// opponent fights back. Both boxers are kept on their feet (a knockdown is a scene change of its own, not a
/// frame of the fight), and the punches that land on either of them are counted. Allocates nothing per frame.
/// </summary>
internal sealed class FightDriver
{
    const int FramesBetweenPunches = 36;
    static readonly Key[] Punches = [Key.Space, Key.Up, Key.Right, Key.Space, Key.Left];

    readonly GameWorld world;
    Animator? player, enemy;
    int playerPlays, enemyPlays;
    int frame, next;
    Key held;
    bool holding;

    public FightDriver(GameWorld world) => this.world = world;

    /// <summary>Punches that landed on the opponent and on the player since the driver began.</summary>
    public int LandedByPlayer { get; private set; }
    public int LandedByOpponent { get; private set; }
    public int Landed => LandedByPlayer + LandedByOpponent;

    /// <summary>Called before each step of the world.</summary>
    public void BeforeStep()
    {
        if (holding)
        {
            world.Input.FeedKeyUp(held);
            holding = false;
        }
        if (frame++ % FramesBetweenPunches == 0)
        {
            held = Punches[next++ % Punches.Length];
            world.Input.FeedKeyDown(held);
            holding = true;
        }
        if (PlayerScript.tempHealth < 0.5f || PlayerScript.Health < 0.5f)
            PlayerScript.Health = PlayerScript.tempHealth = 1f;
        if (EnemyScript.tempHealth < 0.5f || EnemyScript.Health < 0.5f)
            EnemyScript.Health = EnemyScript.tempHealth = 1f;
    }

    /// <summary>Called after each step: a boxer that started a hit reaction was hit.</summary>
    public void AfterStep()
    {
        player ??= world.FindAny("Player")?.GetComponent<Animator>();
        enemy ??= world.FindAny("Enemy")?.GetComponent<Animator>();
        if (enemy is not null)
        {
            if (enemy.PlayCount != enemyPlays && IsHit(enemy.CurrentState))
                LandedByPlayer++;
            enemyPlays = enemy.PlayCount;
        }
        if (player is not null)
        {
            if (player.PlayCount != playerPlays && IsHit(player.CurrentState))
                LandedByOpponent++;
            playerPlays = player.PlayCount;
        }
    }

    /// <summary>
    /// Fights on through the end of the round under way and into the next one, 3 s after its clock started:
    /// by then every kind of punch has landed once (a first use sets up a little bookkeeping) and a round's
    /// end is behind, so what follows is steady.
    /// </summary>
    public void PlayIntoNextRound(IScriptHost host)
    {
        var clock = world.FindAny("roundTimer")?.GetComponent<RoundTimer>()
            ?? throw new InvalidOperationException("the fight has no round clock");
        int round = GameManagerScript.gm?.fightingRound ?? 0;
        const double GiveUpAfter = 300;
        var end = world.Time.Time + GiveUpAfter;
        while (GameManagerScript.gm?.fightingRound == round || clock.Timeup || clock.seconds > 57f)
        {
            if (world.Time.Time > end)
                throw new InvalidOperationException("the fight did not go on to its next round");
            BeforeStep();
            host.StepFrame(Program.FrameSeconds);
            AfterStep();
        }
        Round = GameManagerScript.gm?.fightingRound ?? 0;
        Reset();
    }

    /// <summary>The round the measured frames belong to; a round's end is an event of its own.</summary>
    public int Round { get; private set; }

    public bool SameRound => (GameManagerScript.gm?.fightingRound ?? 0) == Round;

    /// <summary>Frames of a round that are left before its clock runs out, at most.</summary>
    public const int FramesInARound = 40 * 60;

    public void Reset()
    {
        LandedByPlayer = LandedByOpponent = 0;
        playerPlays = player?.PlayCount ?? 0;
        enemyPlays = enemy?.PlayCount ?? 0;
    }

    static bool IsHit(string? state) =>
        state is "Gethit" or "Gethit2" or "rageleftgethit" or "ragerightgethit";
}
