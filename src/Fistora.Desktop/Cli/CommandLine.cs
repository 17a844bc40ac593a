/*
 * Turns the program's arguments into one launch of the game and its exit status. Run declares the
 * options and the sim subcommand, parses the arguments, and either prints the errors or invokes
 * the action of the command that was named. Both actions go through the local function Read, which
 * packs the parsed values into a LaunchOptions for GameLauncher.Run. The Parse methods check
 * single values while parsing: a bad value adds an error to its ArgumentResult, and any error
 * stops the launch before GameLauncher is reached.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Fistora.Desktop.Cli;

/// <summary>
/// The command line: <c>fistora</c> opens the window; <c>fistora --script FILE</c> runs a script in it;
/// <c>fistora sim --script FILE</c> runs the script headless.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Returns UsageError when parsing found errors, otherwise whatever the invoked action returns.
    /// </summary>
    public static int Run(string[] args)
    {
        // Recursive options are declared once on the root and are accepted after sim as well, so
        // both ways of starting share them.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the save (prefs.db) and the log (fistora.log), instead of the usual one.",
            HelpName = "DIR",
            Recursive = true,
            CustomParser = ParseFolder,
        };
        // Nullable so that an explicit 0 stays distinct from no seed: on null GameLauncher takes
        // the runtime's default seed.
        var seed = new Option<ulong?>("--seed")
        {
            Description = "Seed of the game's random numbers, for a reproducible run.",
            HelpName = "N",
            Recursive = true,
            CustomParser = ParseSeed,
        };
        var utc = new Option<DateTime?>("--utc")
        {
            Description = "Fixes the UTC date and time the game sees at start (it advances with game time), e.g. 2026-03-01T09:00:00Z.",
            HelpName = "ISO-TIME",
            Recursive = true,
            CustomParser = ParseUtc,
        };
        var dt = new Option<float?>("--dt")
        {
            Description = $"Frame time in seconds of a scripted run (default 1/60; from {MinFrameSeconds} to 1).",
            HelpName = "SECONDS",
            Recursive = true,
            CustomParser = ParseFrameTime,
        };
        var verbose = new Option<bool>("--verbose")
        {
            Description = "Writes the game's log lines to standard error too.",
            Recursive = true,
        };
        var font = new Option<string?>("--font")
        {
            Description = "A .ttf/.otf font for Latin text instead of the system's.",
            HelpName = "FILE",
            Recursive = true,
        };
        var cjkFont = new Option<string?>("--cjk-font")
        {
            Description = "A .ttf/.otf font for Chinese text instead of the system's.",
            HelpName = "FILE",
            Recursive = true,
        };
        var developer = new Option<bool>("--developer")
        {
            Description = "Shows the developer controls (career position shortcuts on the career screen).",
            Recursive = true,
        };
        var language = new Option<string?>("--language")
        {
            Description = "The language of this run, zh (Chinese, the default) or en (English), whatever the settings panel chose.",
            HelpName = "zh|en",
            Recursive = true,
            CustomParser = ParseLanguage,
        };
        // Not recursive, unlike its neighbours: sim declares its own --script, which is required
        // there but optional for the window.
        var windowScript = new Option<string?>("--script")
        {
            Description = "Runs a scenario script in the window (where 'shot FILE.png' saves screenshots).",
            HelpName = "FILE",
        };
        var simScript = new Option<string>("--script")
        {
            Description = "The scenario script to run.",
            HelpName = "FILE",
            Required = true,
        };

        var root = new RootCommand("Fistora, a boxing game. Without options it opens the game's window.")
        {
            dataDir, seed, utc, dt, verbose, font, cjkFont, developer, language, windowScript,
        };
        var sim = new Command("sim", "Runs the game headless at a fixed frame time and executes a scenario script.")
        {
            simScript,
        };
        root.Subcommands.Add(sim);

        // Reads the option objects declared above, so it must run on a finished parse. An absent
        // --dt comes back null and becomes 1/60 here.
        LaunchOptions Read(ParseResult r, bool headless, string? script) => new()
        {
            Headless = headless,
            ScriptPath = script,
            DataDirectory = r.GetValue(dataDir),
            Seed = r.GetValue(seed),
            FixedUtc = r.GetValue(utc),
            FrameSeconds = r.GetValue(dt) ?? 1f / 60f,
            Verbose = r.GetValue(verbose),
            FontPath = r.GetValue(font),
            CjkFontPath = r.GetValue(cjkFont),
            Developer = r.GetValue(developer),
            Language = r.GetValue(language),
        };

        // These lines only register the actions; nothing starts until Invoke below.
        root.SetAction(r => GameLauncher.Run(Read(r, headless: false, r.GetValue(windowScript))));
        sim.SetAction(r => GameLauncher.Run(Read(r, headless: true, r.GetValue(simScript))));

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // A closed standard error loses these messages but must not change the exit status.
            var errors = new QuietWriter(Console.Error);
            foreach (var error in parsed.Errors)
                errors.WriteLine(error.Message);
            errors.WriteLine("Try 'fistora --help'.");
            return ExitCodes.UsageError;
        }
        return parsed.Invoke();
    }

    /// <summary>A frame shorter than this turns a short wait into millions of frames: a run that never seems to end.</summary>
    internal const float MinFrameSeconds = 0.001f;

    // The game's clock runs on from --utc with game time: a year of room before the calendar ends.
    static readonly DateTime FirstUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    static readonly DateTime LastUtc = new(9998, 12, 31, 23, 59, 59, DateTimeKind.Utc);

    /// <summary>
    /// The first token given to the option, or empty text when there is none, so that the parsers
    /// need no check before indexing.
    /// </summary>
    static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    static string? ParseLanguage(ArgumentResult result)
    {
        var text = Token(result);
        // Parse serves only as the test here; what goes on to the settings is the text itself,
        // trimmed and in lower case.
        if (Fistora.Game.Settings.LanguageChoice.Parse(text) is null)
        {
            result.AddError($"--language takes zh (Chinese) or en (English), not '{text}'.");
            return null;
        }
        return text.Trim().ToLowerInvariant();
    }

    static string? ParseFolder(ArgumentResult result)
    {
        var text = Token(result);
        // Path.GetFullPath, which GameLauncher calls on this value, throws on an empty path.
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--data-dir takes the path of a folder; it was given an empty one.");
            return null;
        }
        // Only an existing file is refused. A folder that does not exist yet passes, because
        // GameLauncher creates it.
        if (File.Exists(text))
        {
            result.AddError($"--data-dir takes a folder, but {text} is a file.");
            return null;
        }
        return text;
    }

    static ulong? ParseSeed(ArgumentResult result)
    {
        var text = Token(result);
        // NumberStyles.None admits digits alone: "42" passes, while "-1", "+5", " 5" and "1,000"
        // fail, as does 18446744073709551616, one above the maximum.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            return value;
        // The null returned with an error is never used as "no seed", since Run stops on the error
        // first.
        result.AddError($"--seed takes a whole number from 0 to {ulong.MaxValue}, not '{text}'.");
        return null;
    }

    static DateTime? ParseUtc(ArgumentResult result)
    {
        var text = Token(result);
        // A time without an offset is read as UTC, and one with an offset is converted:
        // 2026-03-01T09:00:00+02:00 becomes 07:00 UTC.
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var value))
        {
            value = DateTime.SpecifyKind(value, DateTimeKind.Utc);
            // DateTime comparison looks at ticks and ignores Kind, so the value has to be in UTC
            // by now. Both ends are included; 1970-01-01T00:00:00+01:00 falls in 1969 and is
            // refused.
            if (value >= FirstUtc && value <= LastUtc)
                return value;
            result.AddError($"--utc takes a date and time from 1970-01-01 to 9998-12-31, not '{text}'.");
            return null;
        }
        result.AddError($"--utc takes an ISO date and time such as 2026-03-01T09:00:00Z, not '{text}'.");
        return null;
    }

    static float? ParseFrameTime(ArgumentResult result)
    {
        var text = Token(result);
        // NaN parses as a float but fails both comparisons, and infinity fails one of them. "1e-3"
        // equals the minimum and passes; at that length a second of game time takes 1000 frames
        // instead of 60.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= MinFrameSeconds && value <= 1f)
            return value;
        // Formatted with the invariant culture so that the limit appears with the decimal point
        // the parser expects.
        result.AddError($"--dt takes a frame time in seconds from {MinFrameSeconds.ToString(CultureInfo.InvariantCulture)} to 1 (such as 0.0166667), not '{text}'.");
        return null;
    }
}
