/*
 * Plays seeded matches one after another in one process and turns what goes wrong into counts and
 * an exit status. Main reads the options and calls PlayMatch for each seed, which builds a new
 * world on the shared save folder, lets a script lead it to the fight, then alternates RandomInput
 * and Check until time is up or the game quits. One Report gathers the findings of all matches for
 * Main to print. The save carries over, so a match can depend on those before it as well as on its
 * own seed. Health and results are static, so matches must run one at a time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fistora.Game;
using Fistora.Game.Combat;
using Fistora.Game.Customization;
using Fistora.Game.Localization;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Soak;

/// <summary>
/// Seeded matches played with random input, headless, for as long as asked: menus, the shop and a fight
/// each, on one real save that every match opens and closes. Reports what threw, what broke an invariant
/// (cash or the career position below 0, a gauge that is not a number, a look category with other than one
/// equipped item, a save that no longer opens quietly) and how memory grew. Exit status 1 when anything did.
/// Run: dotnet run -c Release --project bench/Fistora.Soak [-- --minutes M] [--matches N] [--seed S]
/// </summary>
public static class Program
{
    /// <summary>
    /// The script runner, the host and the frame arithmetic share this step; if they differed, the
    /// frame counts and the play time would be wrong.
    /// </summary>
    const float FrameSeconds = 1f / 60f;
    /// <summary>Game time of random play in each match after the bell.</summary>
    const float PlaySeconds = 150f;

    const string ToTheFight = """
        wait 17.4
        call GameManager GameManagerScript.OpponentSelection
        wait 2.5
        call GameManager GameManagerScript.PlayGame
        wait 19
        """;

    /// <summary>
    /// Exit status 2 means bad arguments, as distinct from 1 for a run that found something.
    /// </summary>
    public static int Main(string[] args)
    {
        var minutes = 3.0;
        var matches = int.MaxValue;
        var firstSeed = 1UL;
        for (var i = 0; i < args.Length; i++)
        {
            // Options come in name and value pairs. A name at the end gets an empty value, which
            // fails to parse and leads to the usage text.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            var ok = args[i] switch
            {
                "--minutes" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
                "--matches" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out matches) && matches > 0,
                "--seed" => ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out firstSeed),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine("usage: Fistora.Soak [--minutes M] [--matches N] [--seed S]");
                return 2;
            }
            i++;
        }

        var folder = Path.Combine(Path.GetTempPath(), "fistora-soak-" + Guid.NewGuid().ToString("N"));
        var report = new Report();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var played = 0;
        try
        {
            // The limits are tested only between matches, so a match under way is finished even
            // when the minutes have run out.
            for (var seed = firstSeed; played < matches && clock.Elapsed.TotalMinutes < minutes; seed++, played++)
            {
                frames += PlayMatch(seed, folder, report);
                // PlayMatch has returned, so its locals no longer hold the world. Finalizers run
                // before the last forced collection, so the heap figure shows what really outlives
                // a match.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                report.Memory(GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet);
            }
            // Opened after the last match has closed the save, and disposed at the end of the try
            // block, before the folder is deleted. The seed reported is one past the last played.
            using var reopened = PrefStore.Open(folder);
            if (reopened.Notice is { } notice)
                report.Violation(firstSeed + (ulong)played, 0, "the save no longer opens quietly: " + notice);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        // The divisor is at least 1, so a run shorter than a second cannot inflate the rate.
        Console.WriteLine($"soak: {played} matches, {frames} frames in {clock.Elapsed.TotalSeconds:0} s ({frames / Math.Max(1, clock.Elapsed.TotalSeconds):0} frames/s)");
        return report.Print();
    }

    /// <summary>One match of seed <paramref name="seed"/>: to the fight through the driver, then random input; returns its frames.</summary>
    static long PlayMatch(ulong seed, string folder, Report report)
    {
        var log = new DiagnosticLog();
        using var store = PrefStore.Open(folder, log);
        // The product may wrap, which is harmless: it only has to give the same input sequence for
        // the same seed.
        var input = new Random(unchecked((int)seed * 7919));
        // Some matches start rich, so the shop is bought from as well as browsed.
        if (input.Next(3) == 0)
            store.SetInt("TotalCoins", input.Next(0, 200_000));
        // Written before the world is created on this store, so each match starts from this value
        // whatever the previous one left.
        store.SetInt("FirstTimeUser", 1);
        // The game's date follows from the seed alone and repeats every 60 seeds: 1 and 61 get the
        // same day.
        var world = FistoraGame.Create(new WorldOptions
        {
            Seed = seed,
            Prefs = store,
            Log = log,
            FixedUtc = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc).AddDays(seed % 60),
        });
        var host = new HeadlessHost(world);
        // Starts at 0 after the script too, so errors raised on the way to the fight are reported
        // by the first Check.
        var seen = 0;
        var errors = new StringWriter();
        var runner = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, TextWriter.Null, errors, FrameSeconds);
        if (runner.Run(ToTheFight, "soak") != ScriptRunner.Completed)
            report.Violation(seed, world.Time.Time, "the way to the fight failed: " + errors.ToString().Trim());

        // The script's frames are worked out from the clock: its waits add up to 38.9 s, about
        // 2334 frames.
        long frames = (long)(world.Time.UnscaledTime / FrameSeconds);
        var nextCheck = 0f;
        for (var t = 0f; t < PlaySeconds && !world.QuitRequested; )
        {
            // May be 0 frames, when no button can be pressed and the pause is 0; t then stands
            // still and another gesture is drawn.
            var steps = RandomInput(world, host, input);
            frames += steps;
            t += steps * FrameSeconds;
            seen = Check(world, seed, report, seen, ref nextCheck, t);
        }
        report.Outcome(world.QuitRequested ? "quit from the menu" : PlayerScript.playerwin ? "won" : EnemyScript.enemywin ? "lost" : "no result yet");
        return frames;
    }

    /// <summary>
    /// Escape must stay last, because RandomInput leaves it out by shortening the range by one. It
    /// is drawn in 1 of 20 × 9 = 180 key gestures.
    /// </summary>
    static readonly Key[] Keys = [Key.Space, Key.Up, Key.Left, Key.Right, Key.R, Key.Z, Key.Enter, Key.Tab, Key.Escape];

    /// <summary>One random gesture, then a random pause; returns the frames it took.</summary>
    static int RandomInput(GameWorld world, HeadlessHost host, Random input)
    {
        var steps = 0;
        void Step()
        {
            host.StepFrame(FrameSeconds);
            steps++;
        }
        Vector2 Anywhere() => new(input.Next(0, (int)InputState.ReferenceWidth), input.Next(0, (int)InputState.ReferenceHeight));
        // Out of ten draws, four are taps, two drags, two keys and two button presses.
        switch (input.Next(10))
        {
            case < 4:
                var at = Anywhere();
                // A frame is stepped between press and release so that the world sees the pointer
                // down.
                world.Input.FeedPointer(true, at);
                Step();
                world.Input.FeedPointer(false, at);
                Step();
                break;
            case < 6:
                var from = Anywhere();
                world.Input.FeedPointer(true, from);
                Step();
                world.Input.FeedPointer(false, from + new Vector2(input.Next(-300, 300), input.Next(-300, 300)));
                Step();
                break;
            case < 8:
                // Escape rarely: on the main menu it quits, which ends the match early.
                var key = Keys[input.Next(input.Next(20) == 0 ? Keys.Length : Keys.Length - 1)];
                world.Input.FeedKeyDown(key);
                Step();
                world.Input.FeedKeyUp(key);
                break;
            default:
                ClickSomeButton(world, input, Step);
                break;
        }
        // 0 to 29 frames, cut short once the game has quit.
        var pause = input.Next(0, 30);
        for (var i = 0; i < pause && !world.QuitRequested; i++)
            Step();
        return steps;
    }

    /// <summary>Presses one of the buttons on screen, as a player browsing the menus and the shop would.</summary>
    static void ClickSomeButton(GameWorld world, Random input, Action step)
    {
        var buttons = world.AllComponents.OfType<Button>().Where(b => b.Interactable && b.Object.ActiveInHierarchy).ToList();
        // Returning here takes no frames, so only the random pause follows.
        if (buttons.Count == 0 || buttons[input.Next(buttons.Count)].GetComponent<UiRect>() is not { } rect)
            return;
        world.Input.FeedPointer(true, rect.ScreenCenter);
        step();
        world.Input.FeedPointer(false, rect.ScreenCenter);
        step();
    }

    /// <summary>
    /// Reports each new world error on every call, but tests the invariants at most once per second
    /// of play. The returned index must be passed back in, or errors would be counted twice.
    /// </summary>
    static int Check(GameWorld world, ulong seed, Report report, int seen, ref float nextCheck, float t)
    {
        for (; seen < world.Errors.Count; seen++)
            report.Exception(seed, world.Time.Time, world.Errors[seen]);
        if (t < nextCheck)
            return seen;
        nextCheck = t + 1f;
        var prefs = world.Prefs;
        foreach (var key in new[] { "TotalCoins", "championship" })
        {
            if (prefs.GetInt(key) < 0)
                report.Violation(seed, world.Time.Time, $"\"{key}\" is {prefs.GetInt(key)}");
        }
        foreach (var (name, value) in new[] { ("PlayerScript.Health", PlayerScript.Health), ("PlayerScript.regenHealth", PlayerScript.regenHealth),
                     ("EnemyScript.Health", EnemyScript.Health), ("EnemyScript.regenHealth", EnemyScript.regenHealth) })
        {
            if (!float.IsFinite(value))
                report.Violation(seed, world.Time.Time, $"{name} is {value}");
        }
        // Groups by concrete type, so each ShopItem subclass is a category; one with no items in
        // the world forms no group and is not tested.
        foreach (var category in world.AllComponents.OfType<ShopItem>().GroupBy(i => i.GetType().Name))
        {
            var equipped = category.Count(i => i.Equipped);
            if (equipped != 1)
                report.Violation(seed, world.Time.Time, $"{equipped} items of {category.Key} are equipped");
        }
        return seen;
    }

    sealed class Report
    {
        /// <summary>
        /// Keyed by message, with the place of the first occurrence. Texts that contain a value,
        /// such as two different negative cash amounts, get separate rows.
        /// </summary>
        readonly Dictionary<string, (int Count, string First)> exceptions = new(StringComparer.Ordinal);
        readonly Dictionary<string, (int Count, string First)> violations = new(StringComparer.Ordinal);
        readonly SortedDictionary<string, int> outcomes = new(StringComparer.Ordinal);
        long firstHeap = -1, lastHeap, peakHeap, peakWorkingSet;

        public void Outcome(string what) => outcomes[what] = outcomes.GetValueOrDefault(what) + 1;

        public void Exception(ulong seed, double time, Exception e) =>
            Count(exceptions, $"{e.GetType().Name}: {e.Message}", $"seed {seed} at {time:0.0} s{Environment.NewLine}{e.StackTrace}");

        /// <summary>
        /// A breach that lasts is counted again at each check, so the count measures duration as
        /// well as frequency.
        /// </summary>
        public void Violation(ulong seed, double time, string what) => Count(violations, what, $"seed {seed} at {time:0.0} s");

        static void Count(Dictionary<string, (int Count, string First)> table, string what, string where) =>
            table[what] = table.TryGetValue(what, out var seen) ? (seen.Count + 1, seen.First) : (1, where);

        public void Memory(long heap, long workingSet)
        {
            // -1 marks that nothing has been measured yet; the first match then becomes the
            // baseline for growth.
            if (firstHeap < 0)
                firstHeap = heap;
            lastHeap = heap;
            peakHeap = Math.Max(peakHeap, heap);
            peakWorkingSet = Math.Max(peakWorkingSet, workingSet);
        }

        public int Print()
        {
            Console.WriteLine("matches: " + string.Join(", ", outcomes.Select(o => $"{o.Value} {o.Key}")));
            Console.WriteLine($"memory: managed heap after the first match {Mb(firstHeap)}, after the last {Mb(lastHeap)}, peak {Mb(peakHeap)}; " +
                              $"peak working set {Mb(peakWorkingSet)}");
            Console.WriteLine($"exceptions: {exceptions.Values.Sum(e => e.Count)}");
            foreach (var (what, (count, first)) in exceptions)
                Console.WriteLine($"  {count} x {what} (first: {first})");
            Console.WriteLine($"invariants broken: {violations.Values.Sum(v => v.Count)}");
            foreach (var (what, (count, first)) in violations)
                Console.WriteLine($"  {count} x {what} (first: {first})");
            // Only exceptions and violations decide the status; memory growth is printed for a
            // reader to judge.
            return exceptions.Count + violations.Count == 0 ? 0 : 1;
        }

        static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
    }
}
