using Fistora.Desktop.HouseAds;
using Fistora.Desktop.Platform;
using Fistora.Desktop.Services;
using Fistora.Game;
using Fistora.Game.Flow;
using Fistora.Game.Localization;
using Fistora.Game.Platform;
using Fistora.Game.Settings;
using Fistora.Runtime;
using Fistora.Runtime.Automation;

namespace Fistora.Desktop.Cli;

/// <summary>Starts one game as the command line asked: the data folder, its log and store, the world, then a host.</summary>
internal static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        var errors = new QuietWriter(Console.Error);
        if (options.ScriptPath is { } script && ScriptFile.Problem(script) is { } scriptProblem)
        {
            // Refused before the data folder is touched.
            errors.WriteLine(char.ToUpperInvariant(scriptProblem[0]) + scriptProblem[1..] + ".");
            return ExitCodes.UsageError;
        }

        NativeLog.ToStandardError();
        var folder = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The data folder {folder} cannot be created: {e.Message}");
        }

        var log = new DiagnosticLog();
        if (options.Verbose)
            // Standard error even in the window: standard output carries a script's prints only.
            log.AddSink(line => errors.WriteLine(LogFile.OneLine(line)));
        using var logFile = LogFile.Attach(folder, log, errors);

        PrefStore store;
        GameWorld world;
        // A wait for another program's lock is told as it begins, not only once it is over.
        var opening = true;
        if (!options.Verbose)
            log.AddSink(line =>
            {
                if (opening && line.Contains("waiting up to", StringComparison.Ordinal))
                    errors.WriteLine(line);
            });
        // The store opens and the game is made beside the window's creation, so neither waits for the other.
        var starting = StartupThread.Run(() => Start(PrefStore.Open(folder, log), options, folder, log), "game start");
        var windowOptions = new WindowOptions
        {
            FontOverride = options.FontPath,
            CjkFontOverride = options.CjkFontPath,
            Verbose = options.Verbose,
        };
        WindowHost.OpenedWindow? early = null;
        string? windowProblem = null;
        if (!options.Headless && MissingDisplay() is null)
        {
            try
            {
                early = WindowHost.Open(windowOptions);
            }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
            {
                windowProblem = e.Message;
            }
        }
        try
        {
            (store, world) = starting.GetAwaiter().GetResult();
        }
        catch (StoreInUseException e)
        {
            early?.Dispose();
            errors.WriteLine(e.Message);
            return ExitCodes.StoreInUse;
        }
        finally
        {
            opening = false;
        }

        using (store)
        {
            if (store.Notice is { } notice)
                errors.WriteLine(notice);
            if (options.Headless)
            {
                ImageDecoder.SilenceNativeLog();
                return RunScript(new HeadlessHost(world), options, errors);
            }

            if (MissingDisplay() is { } problem)
            {
                errors.WriteLine($"The window cannot be opened: {problem}. Start the game in a desktop session, or run a script headless with 'fistora sim --script FILE'.");
                return ExitCodes.Failure;
            }
            WindowHost window;
            try
            {
                if (windowProblem is not null || early is null)
                    throw new InvalidOperationException(windowProblem ?? "The game window could not be opened.");
                window = new WindowHost(world, windowOptions, early);
            }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or IOException)
            {
                early?.Dispose();
                errors.WriteLine($"The window cannot be opened: {e.Message}");
                return ExitCodes.Failure;
            }
            using (window)
                return options.ScriptPath is null ? window.RunInteractive() : RunScript(window, options, errors);
        }
    }

    /// <summary>The game on its store, as the command line asked; the store is closed again if the game cannot be made.</summary>
    static (PrefStore Store, GameWorld World) Start(PrefStore store, LaunchOptions options, string folder, DiagnosticLog log)
    {
        try
        {
            var world = FistoraGame.Create(new WorldOptions
            {
                // Without --seed, the runtime's own varying default.
                Seed = options.Seed ?? new WorldOptions().Seed,
                FixedUtc = options.FixedUtc,
                Prefs = store,
                Log = log,
            });
            DesktopServices.Install(world, interactive: !options.Headless);
            world.Services.Settings[CrossPromotion.FolderSetting] = folder;
            HouseAdHost.Attach(world, folder, interstitialsWanted: true);
            if (options.Developer)
                world.Services.Settings[DeveloperOnly.Setting] = "1";
            if (options.Language is { } language)
                world.Services.Settings[LanguageChoice.Setting] = language;
            return (store, world);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    static int RunScript(IScriptHost host, LaunchOptions options, TextWriter errors)
    {
        var runner = new ScriptRunner(host, LocalizationText.GetLocalizeTextByKey, Console.Out, errors, options.FrameSeconds);
        return runner.RunFile(options.ScriptPath!);
    }

    /// <summary>
    /// Why no window can open here, or null. raylib crashes the process when it finds no display, so it is
    /// checked first: a local X display needs its socket; a remote one, or Wayland, is taken on trust.
    /// </summary>
    internal static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set)";
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}"))
                return $"the display {display} is not running";
        }
        return null;
    }
}
