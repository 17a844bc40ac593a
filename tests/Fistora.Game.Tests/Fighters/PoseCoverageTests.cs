using Fistora.Game.Fighters;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Game.Tests.Fighters;

/// <summary>
/// Every state the game's components ask a boxer's animation controller to play must have a pose: the
/// library poses an unknown state as the guard, so a misspelt state name would otherwise go unseen.
/// </summary>
public class PoseCoverageTests
{
    /// <summary>Runs the game under a script and notes, frame by frame, each state a boxer's controller plays.</summary>
    sealed class WatchingHost(GameWorld world) : IScriptHost
    {
        public readonly SortedSet<string> Played = new(StringComparer.Ordinal);

        public GameWorld World => world;
        public bool CanShoot => false;
        public void Shot(string path) { }

        public void StepFrame(float unscaledSeconds)
        {
            world.Step(unscaledSeconds);
            var all = world.AllComponents;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is not Animator animator || animator.Object.GetComponent<FighterModel>() is null)
                    continue;
                // A state replaced within the frame is still the previous one.
                if (animator.CurrentState is { } state)
                    Played.Add(state);
                if (animator.PreviousState is { } previous && animator.SinceChange < unscaledSeconds * 1.5f)
                    Played.Add(previous);
            }
        }
    }

    /// <summary>A script of the repository, up to the first line that needs the desktop's house-ad host.</summary>
    static string Script(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fistora.slnx")))
            dir = dir.Parent;
        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir.FullName, "scripts", name));
        int houseAd = text.IndexOf("click HouseAd", StringComparison.Ordinal);
        return houseAd < 0 ? text : text[..houseAd];
    }

    /// <summary>
    /// A round in which each boxer throws every kind of punch from fresh gauges (the opponent's choice is
    /// random: a dozen of its decisions), and the player's two guards.
    /// </summary>
    static string EveryThrow()
    {
        var script = new System.Text.StringBuilder("""
            set pref FirstTimeUser 1
            wait 17.4
            click DailyRewardClose
            wait 0.5
            call GameManager GameManagerScript.OpponentSelection
            wait 2.5
            call GameManager GameManagerScript.PlayGame
            wait 1.5
            call Enemy EnemyScript.stopAttacking

            """);
        string[] throws =
        [
            "call Player PlayerScript.Jump", "call Player PlayerScript.MoveRight", "call Player PlayerScript.MoveLeft",
            "set field PlayerScript.Ragepunch true\nkey R", "key Space", "key Space", "key Space", "key Space",
            "call Player PlayerScript.defend\nwait 3", "call Player PlayerScript.blockpunch\nwait 3",
            .. Enumerable.Repeat("call Enemy EnemyScript.SelectedShot\ncall Enemy EnemyScript.stopAttacking", 12),
        ];
        foreach (var t in throws)
            script.Append($"set field PlayerScript.regenHealth 1\nset field EnemyScript.Health 1\nset field PlayerScript.Health 1\n{t}\nwait 1.5\n");
        return script.ToString();
    }

    static SortedSet<string> Play(string name, string script, ulong seed)
    {
        var world = FistoraGame.Create(new WorldOptions
        {
            Seed = seed,
            Prefs = PrefStore.InMemory(),
            FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc),
        });
        var host = new WatchingHost(world);
        var errors = new StringWriter();
        int status = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, TextWriter.Null, errors).Run(script, name);
        Assert.True(status == 0, errors.ToString());
        return host.Played;
    }

    [Fact]
    public void Every_state_a_boxer_plays_in_the_menu_a_match_and_a_fight_has_a_pose()
    {
        // The quick fight (menu demo, customization, entrance, a knockdown each way, the winner's scene) and
        // the round of every punch kind, the guard and the rage punch.
        var played = new SortedSet<string>(Play("match.fistora", Script("match.fistora"), 2), StringComparer.Ordinal);
        played.UnionWith(Play("fight.fistora", Script("fight.fistora"), 3));
        played.UnionWith(Play("every throw", EveryThrow(), 1));

        Assert.Equal([], played.Where(state => !PoseLibrary.Knows(state)).ToArray());
        // The runs reached what they are here for.
        Assert.Superset(new SortedSet<string>
        {
            "standing", "walkfront", "Straight right punch", "StraightLeftPunch", "combopunch", "ragepunchleft", "Ragepunchright",
            "ragepunchstraighthook", "defend", "block", "Gethit", "Gethit2", "rageleftgethit", "ragerightgethit", "straightknockout",
            "Downstandup", "Victory", "Defeat",
        }, played);
    }
}
