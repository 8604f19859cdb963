/*
 * Turns the argument strings into one AppOptions and starts either the lint check or an app
 * session, returning the process exit code. Run drives it: it parses, prints any parse errors with
 * the help text, and otherwise invokes an action that calls ToOptions and then Check. Rules about
 * a single value live in the custom parsers, which record an error on the parse result. Rules that
 * tie options together, or that look at the disk, live in Check, which needs the finished
 * AppOptions. Options not given mostly stay null, so later code can tell "not given" from a real
 * value.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Playroom.App;

/// <summary>The command line: options, their help text, parsing into <see cref="AppOptions"/> and the checks that tie options together.</summary>
public sealed class AppCommandLine
{
    /// <summary>
    /// Largest width or height ParseSize accepts, itself included; the same constant fills in its
    /// error message, so the two stay in step.
    /// </summary>
    const int MaxSide = 8192;

    readonly Option<string> m_scene = new("--scene")
    {
        HelpName = "NAME",
        Description = "Start in this scene instead of the title menu (build index 0).",
    };
    /// <summary>
    /// The option has no default of its own. The default named in the help text is filled in by
    /// ToOptions, so the two places must change together.
    /// </summary>
    readonly Option<string> m_dataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "The writable data folder: saved work and the log file playroom.log [default: " + AppOptions.DefaultDataDir + "]",
    };
    readonly Option<string> m_resources = new("--resources")
    {
        HelpName = "DIR",
        Description = "Run on another resource folder (build.json, scenes, sprites ...) [default: the resources folder next to the app]",
    };
    /// <summary>
    /// Nullable, so that ToOptions can tell a size the user asked for from the fallback size.
    /// </summary>
    readonly Option<(int Width, int Height)?> m_size = new("--size")
    {
        HelpName = "WxH",
        Description = $"Window size in pixels; the window stays resizable [default: the size it had last time, else fitted to the screen; {AppOptions.DefaultWidth}x{AppOptions.DefaultHeight} headless or offscreen]",
        CustomParser = ParseSize,
    };
    readonly Option<bool> m_fullscreen = new("--fullscreen")
    {
        Description = "Start fullscreen at the desktop's own resolution (F11 or Alt+Enter toggle it at any time).",
    };
    readonly Option<bool> m_headless = new("--headless")
    {
        Description = "No window, no GPU, silent audio: frames are stepped with a fixed frame time. Needs --frames or --script.",
    };
    readonly Option<int?> m_frames = new("--frames")
    {
        HelpName = "N",
        Description = "Stop after N frames.",
        CustomParser = ParseFrames,
    };
    readonly Option<float?> m_fixedDt = new("--fixed-dt")
    {
        HelpName = "S",
        Description = "Fixed frame time in seconds, e.g. 0.016 or 1/60 [default: real time in a window, 1/60 headless]",
        CustomParser = ParseDt,
    };
    readonly Option<string> m_script = new("--script")
    {
        HelpName = "FILE",
        Description = "Run the steps of FILE (taps, drags, keys, waits, expects ...), then stop. A failed expect exits with code 1.",
    };
    readonly Option<string> m_screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "Save the last frame as PNG. Needs rendering (a window, or SDL_VIDEODRIVER=offscreen), so not with --headless; needs --frames or --script.",
    };
    readonly Option<string> m_dump = new("--dump")
    {
        HelpName = "FILE",
        Description = "Write the state of the scene tree as JSON when stopping.",
    };

    readonly Option<string> m_packServer = new("--pack-server")
    {
        HelpName = "URL",
        Description = "Base of every content pack and promotion feed URL (http or https) [default: " + Playroom.Content.ContentSettings.DefaultPackServer + ", or packServer in the data folder's settings.json]",
    };

    readonly Option<string> m_picturesDir = new("--pictures-dir")
    {
        HelpName = "DIR",
        Description = "Where \"save to Pictures\" copies go [default: picturesDir in settings.json, else the user's Pictures folder in a window "
            + "and a pictures folder in the data folder for headless, scripted and monkey runs]",
    };

    readonly Option<int?> m_monkey = new("--monkey")
    {
        HelpName = "SEED",
        Description = "With --headless and --frames: play like a small child (random taps, presses, drags and swipes on what is touchable), "
            + "the same way again for the same seed; prints what it did and exits 1 when an exception or an error was logged.",
        CustomParser = ParseSeed,
    };

    /// <summary>
    /// ZeroOrOne lets the option stand without a folder. Its value is then null, the same as when
    /// it is absent, so Run tests for the option's result and not for its value.
    /// </summary>
    readonly Option<string> m_lint = new("--lint")
    {
        HelpName = "DIR",
        Description = "Check the scene and template files of a resource folder (DIR, else --resources, else the app's own) and print every problem; "
            + "exits 1 when there are errors (warnings are printed only).",
        Arity = ArgumentArity.ZeroOrOne,
    };

    readonly Option<bool> m_watch = new("--watch")
    {
        Description = "For authors: load the scene again whenever its scene file, a template or a picture it uses is written; "
            + "a file that does not load shows the error panel until the next good save.",
    };

    public RootCommand Root { get; }

    /// <summary>
    /// An option is only recognised once it has been added to Root. A new one needs its field, its
    /// place here and its line in ToOptions; without the last it parses but has no effect on the
    /// session.
    /// </summary>
    public AppCommandLine()
    {
        Root = new RootCommand(
            "Playroom: a touch-first creative-play app for young children.\n" +
            "Opens the window at the title menu; with --headless it runs without a window for scripted checks.\n" +
            "Exit codes: 0 done, 1 a failed expect or script error, 2 bad arguments, 3 no window could be opened, 4 the data folder is in use by another copy.");
        foreach (var o in new Option[] { m_scene, m_dataDir, m_resources, m_size, m_headless, m_frames, m_fixedDt, m_script, m_screenshot, m_dump, m_monkey, m_packServer, m_picturesDir, m_lint, m_watch })
            Root.Options.Add(o);
        Root.Options.Add(m_fullscreen);
    }

    /// <summary>Parses <paramref name="args"/> and runs the app, or prints help or the usage.</summary>
    public static int Run(string[] args, AppEnvironment env)
    {
        var cl = new AppCommandLine();
        // RootCommand brings its own version option. Its action is swapped before anything is
        // invoked, so --version prints the app's banner through PrintVersion.
        foreach (var version in cl.Root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        var result = cl.Root.Parse(args);
        // Stopping here keeps the nulls that failed parsers return from ever reaching ToOptions.
        // The help goes to the error stream along with the messages, which leaves normal output
        // empty on bad arguments.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) env.Error.WriteLine(e.Message);
            env.Error.WriteLine();
            cl.WriteHelp(env.Error);
            return ExitCode.BadArguments;
        }

        // Captured and set by the action below. With --help or --version that action does not run,
        // so this stays Ok.
        int code = ExitCode.Ok;
        cl.Root.SetAction(parsed =>
        {
            var options = cl.ToOptions(parsed);
            // Lint comes before Check, so the rules for running a session do not apply to it. The
            // folder is the one given to --lint, else ResourcesDir, which ToOptions has already
            // set to --resources or the default.
            if (parsed.GetResult(cl.m_lint) != null)
                return code = LintCommand.Run(parsed.GetValue(cl.m_lint) ?? options.ResourcesDir, env);
            string problem = Check(options);
            if (problem != null)
            {
                env.Error.WriteLine(problem);
                env.Error.WriteLine("Run with --help to see every option.");
                code = ExitCode.BadArguments;
                return code;
            }
            code = new AppSession(options, env).Run();
            return code;
        });
        // With the default handler off, an exception from the session or the lint run reaches the
        // caller of Run and is not turned into an exit code by the library.
        int invoked = result.Invoke(new InvocationConfiguration { Output = env.Output, Error = env.Error, EnableDefaultExceptionHandler = false });
        return invoked != 0 ? invoked : code;
    }

    /// <summary>
    /// Parses a made-up --help so that the library lays out the text, with both streams sent to one
    /// writer. Run uses it to show the usage after parse errors.
    /// </summary>
    public void WriteHelp(TextWriter to) =>
        Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = to, Error = to });

    /// <summary>The options of a parse without errors, defaults filled in.</summary>
    public AppOptions ToOptions(ParseResult r)
    {
        // SizeGiven records whether --size was typed, not whether it differs from the default:
        // typing the default size still sets it to true, while leaving it out gives the same Width
        // and Height with false.
        var given = r.GetValue(m_size);
        var size = given ?? (AppOptions.DefaultWidth, AppOptions.DefaultHeight);
        return new AppOptions
        {
            SizeGiven = given.HasValue,
            Fullscreen = r.GetValue(m_fullscreen),
            Scene = r.GetValue(m_scene),
            DataDir = r.GetValue(m_dataDir) ?? AppOptions.DefaultDataDir,
            ResourcesDir = r.GetValue(m_resources) ?? AppOptions.DefaultResourcesDir,
            Width = size.Width,
            Height = size.Height,
            Headless = r.GetValue(m_headless),
            Frames = r.GetValue(m_frames),
            FixedDt = r.GetValue(m_fixedDt),
            ScriptFile = r.GetValue(m_script),
            ScreenshotFile = r.GetValue(m_screenshot),
            DumpFile = r.GetValue(m_dump),
            MonkeySeed = r.GetValue(m_monkey),
            PackServer = r.GetValue(m_packServer),
            PicturesDir = r.GetValue(m_picturesDir),
            Watch = r.GetValue(m_watch),
        };
    }

    /// <summary>Why these options cannot run together, or null.</summary>
    public static string Check(AppOptions o)
    {
        // Whether the run has an end of its own. --frames 0 counts, because only the presence of a
        // value is tested.
        bool stops = o.Frames.HasValue || o.ScriptFile != null;
        // The first rule broken is the only one reported, so order matters: --headless
        // --screenshot without --frames gets this message and not the one about stopping.
        if (o.Headless && o.ScreenshotFile != null)
            return "--screenshot needs rendering: drop --headless (without a display, set SDL_VIDEODRIVER=offscreen).";
        if (o.Headless && !stops)
            return "--headless needs --frames or --script to know when to stop.";
        if (o.ScreenshotFile != null && !stops)
            return "--screenshot needs --frames or --script to know which frame is the last.";
        // A script does not replace --frames here: --headless --script with --monkey but no
        // --frames stops at this rule. The next one is reached only once both --headless and
        // --frames are there.
        if (o.MonkeySeed != null && (!o.Headless || !o.Frames.HasValue))
            return "--monkey needs --headless and --frames N (it plays until the frames are used up).";
        if (o.MonkeySeed != null && o.ScriptFile != null)
            return "--monkey and --script both drive the touches: use one of them.";
        if (o.ScriptFile != null && !File.Exists(o.ScriptFile))
            return $"--script: no file at {o.ScriptFile}";
        // TryCreate alone would let through absolute URIs of other kinds, such as ftp or file,
        // hence the scheme test. Uri lower-cases the scheme, so HTTP in capitals passes.
        if (o.PackServer != null && !(Uri.TryCreate(o.PackServer, UriKind.Absolute, out var server) && (server.Scheme == Uri.UriSchemeHttp || server.Scheme == Uri.UriSchemeHttps)))
            return $"--pack-server: {o.PackServer} is not an http or https URL";
        // Only a folder other than the default is checked, since ToOptions fills in the default
        // even when --resources was not typed. A missing default folder is therefore not reported
        // here.
        if (o.ResourcesDir != null && !Directory.Exists(o.ResourcesDir) && o.ResourcesDir != AppOptions.DefaultResourcesDir)
            return $"--resources: no folder at {o.ResourcesDir}";
        return null;
    }

    /// <summary>--version prints the app's name and version only, where the help output goes.</summary>
    sealed class PrintVersion : SynchronousCommandLineAction
    {
        /// <summary>
        /// Writes to the invocation's configured output, which Run points at env.Output, and not
        /// straight to the console.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(AppVersion.Banner);
            return 0;
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so signs, spaces and separators are refused. "540x960"
    /// or "540X960" gives (540, 960); "0x960", "8193x100" and "540x960x2" each add an error. The
    /// null returned after AddError is only a filler, as Run stops on the error.
    /// </summary>
    static (int Width, int Height)? ParseSize(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxSide && h is >= 1 and <= MaxSide)
            return (w, h);
        r.AddError($"--size takes WIDTHxHEIGHT in pixels (1 to {MaxSide}), like 540x960; got '{text}'.");
        return null;
    }

    /// <summary>
    /// Zero is valid, while "-5", "1.5" and numbers too large for an int are refused, because
    /// TryParse fails on them under NumberStyles.None.
    /// </summary>
    static int? ParseFrames(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--frames takes a whole number of frames (0 or more); got '{text}'.");
        return null;
    }

    /// <summary>
    /// Unlike ParseFrames this allows a leading sign, so -7 is a seed as good as 7; any int will
    /// do.
    /// </summary>
    static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
        r.AddError($"--monkey takes a whole number as its seed, like 7; got '{text}'.");
        return null;
    }

    /// <summary>
    /// The range is tested on the finished number, after any division: "1/60" gives about 0.0167
    /// and passes, "3/2" parses to 1.5 and is refused, and so is "0".
    /// </summary>
    static float? ParseDt(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TryParseSeconds(text, out float dt) && dt > 0 && dt <= 1) return dt;
        r.AddError($"--fixed-dt takes a frame time in seconds above 0 and at most 1, like 0.02 or 1/60; got '{text}'.");
        return null;
    }

    /// <summary>A number of seconds, also written as a fraction ("1/60").</summary>
    static bool TryParseSeconds(string text, out float seconds)
    {
        seconds = 0;
        // Digits and a decimal point only, with the invariant culture, so "0.016" reads the same
        // on every machine; "-1", "1e-2" and "0,016" fail.
        const NumberStyles style = NumberStyles.AllowDecimalPoint;
        var inv = CultureInfo.InvariantCulture;
        int slash = text.IndexOf('/');
        if (slash < 0) return float.TryParse(text, style, inv, out seconds);
        // Splits at the first slash, so "1/60/2" fails on its second half "60/2", and "/60" on its
        // empty first half. A zero divisor is refused here because float division would give
        // infinity or NaN instead of throwing.
        if (!float.TryParse(text[..slash], style, inv, out float a) || !float.TryParse(text[(slash + 1)..], style, inv, out float b) || b == 0)
            return false;
        seconds = a / b;
        return true;
    }
}
