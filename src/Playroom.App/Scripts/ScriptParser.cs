/*
 * Turns script text into a Script of typed steps, stopping at the first line it cannot accept.
 * Parse goes line by line: Tokenize cuts a line into words, then ParseStep picks the step by its
 * first word and has the small helpers check and convert the rest. The helpers know nothing of the
 * file, so they report trouble as a FormatException, which Parse rethrows as a ScriptException
 * with file and line number. No state is kept between calls. ScriptRunner relies on the checks
 * made here, for it parses booleans and alpha values again without guarding them.
 */
using System.Globalization;
using System.Text;

namespace Playroom.App.Scripts;

/// <summary>
/// Reads script text: one step per line, <c>#</c> starts a comment, blank lines are skipped, and double quotes
/// keep spaces (and <c>#</c>) inside one argument.
/// </summary>
public static class ScriptParser
{
    /// <summary>A day of frames at 60 a second: more is a typo, not a test.</summary>
    public const int MaxFrames = 5_184_000;
    /// <summary>
    /// Matches MaxFrames: 86,400 seconds at 60 frames a second are 5,184,000 frames.
    /// </summary>
    public const float MaxWaitSeconds = 86_400;
    /// <summary>A drag longer than a minute at 60 frames a second is no drag a finger makes.</summary>
    public const int MaxDragFrames = 3_600;
    /// <summary>The largest window side a script may ask for, as on the command line.</summary>
    public const int MaxSide = 8192;
    /// <summary>A script moves the clock by at most a year in one step.</summary>
    public const int MaxClockMinutes = 525_600;
    const string PointHelp = "X Y (window pixels) or @Path/To/Node";

    public static Script Parse(string file, string text)
    {
        var steps = new List<ScriptStep>();
        // Splitting on the line feed and trimming the carriage return below lets both kinds of
        // line ending through. Skipped lines still count, so the numbers agree with the file.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            List<string> words;
            try { words = Tokenize(lines[i].TrimEnd('\r')); }
            catch (FormatException e) { throw new ScriptException(file, lineNo, e.Message); }
            // A blank or comment-only line has no words. A line holding just "" has one empty
            // word, so it goes on and fails as an unknown step.
            if (words.Count == 0) continue;
            try { steps.Add(ParseStep(lineNo, words)); }
            catch (FormatException e) { throw new ScriptException(file, lineNo, e.Message); }
        }
        return new Script(file, steps);
    }

    /// <summary>Splits a line into words, leaving out the comment.</summary>
    public static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        // inWord is kept apart from the length of the word, so that "" yields an empty argument
        // instead of vanishing.
        bool inQuotes = false, inWord = false;
        foreach (char c in line)
        {
            if (inQuotes)
            {
                // A quote only switches the mode and does not end the word: text="a b" becomes the
                // single word text=a b. There is no escape, so a word cannot contain a double
                // quote.
                if (c == '"') inQuotes = false;
                else word.Append(c);
                continue;
            }
            // This also ends a word in progress: tap#x reads as tap, which is added after the
            // loop.
            if (c == '#') break;
            if (c == '"') { inQuotes = true; inWord = true; continue; }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(word.ToString()); word.Clear(); inWord = false; }
                continue;
            }
            word.Append(c);
            inWord = true;
        }
        if (inQuotes) throw new FormatException("a quote is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }

    static ScriptStep ParseStep(int line, List<string> w)
    {
        // Only the verb is lowercased; paths, file names and expected values keep their case.
        string verb = w[0].ToLowerInvariant();
        var args = w.Skip(1).ToList();
        switch (verb)
        {
            case "wait":
                Count(verb, args, 1, "seconds");
                if (!TryNumber(args[0], out float s) || s < 0 || s > MaxWaitSeconds)
                    throw new FormatException($"wait takes seconds (0 to {MaxWaitSeconds}), not '{args[0]}'");
                return new WaitStep(line, s);
            case "frames":
                Count(verb, args, 1, "a number of frames");
                return new FramesStep(line, WholeNumber(verb, args[0], 0, MaxFrames));
            case "tap":
            case "press":
            case "move":
            {
                // Index of the next unread argument. Point moves it on by one for a node or two
                // for coordinates, and End then refuses whatever is left over.
                int at = 0;
                var p = Point(verb, args, ref at);
                End(verb, args, at);
                return verb switch
                {
                    "tap" => new TapStep(line, p),
                    "press" => new PressStep(line, p),
                    _ => new MoveStep(line, p),
                };
            }
            case "release":
                End(verb, args, 0);
                return new ReleaseStep(line);
            case "drag":
            {
                int at = 0;
                var from = Point(verb, args, ref at);
                var to = Point(verb, args, ref at);
                if (at >= args.Count) throw new FormatException("drag takes A B N: two points and a number of frames");
                // The minimum is 1 because the runner divides by the frame count.
                int frames = WholeNumber(verb, args[at++], 1, MaxDragFrames);
                End(verb, args, at);
                return new DragStep(line, from, to, frames);
            }
            case "key":
                Count(verb, args, 1, "a key name");
                return new KeyStep(line, KeyNamed(args[0]));
            case "screenshot":
                Count(verb, args, 1, "a file name");
                return new ScreenshotStep(line, args[0]);
            case "dump":
                Count(verb, args, 1, "a file name");
                return new DumpStep(line, args[0]);
            case "expect":
                return Expect(line, args);
            case "size":
            {
                Count(verb, args, 1, "WIDTHxHEIGHT");
                var parts = args[0].ToLowerInvariant().Split('x');
                // NumberStyles.None admits digits only, so signs and spaces are refused, as is a
                // third part such as 1x2x3.
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int sw)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int sh)
                    && sw is >= 1 and <= MaxSide && sh is >= 1 and <= MaxSide)
                    return new SizeStep(line, sw, sh);
                throw new FormatException($"size takes WIDTHxHEIGHT in pixels (1 to {MaxSide}), like 1280x720; got '{args[0]}'");
            }
            case "clock":
            {
                Count(verb, args, 1, "+MINUTES or -MINUTES");
                string m = args[0];
                // The sign is required, so a bare 16 is refused. Only digits may follow it, which
                // rules out +-5, and the limit applies to the size of the jump in either
                // direction.
                if (m.Length > 1 && m[0] is '+' or '-' && int.TryParse(m.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int minutes)
                    && minutes <= MaxClockMinutes)
                    return new ClockStep(line, m[0] == '-' ? -minutes : minutes);
                throw new FormatException($"clock takes +MINUTES or -MINUTES (whole minutes, up to {MaxClockMinutes}), like +16; got '{m}'");
            }
            default:
                throw new FormatException($"unknown step '{w[0]}' (steps: wait, frames, tap, press, move, release, drag, key, screenshot, dump, expect, size, clock)");
        }
    }

    static ExpectStep Expect(int line, List<string> args)
    {
        string path = null;
        int first = 0;
        // The path is optional and can only come first; every argument after it must be a
        // prop=value pair.
        if (args.Count > 0 && args[0].StartsWith('@'))
        {
            path = NodePath(args[0]);
            first = 1;
        }
        var checks = new List<Expectation>();
        for (int i = first; i < args.Count; i++)
        {
            // Only the first equals sign splits, so text=a=b expects "a=b" and text= expects an
            // empty text. A missing sign (-1) or an empty name (0) is refused.
            int eq = args[i].IndexOf('=');
            if (eq <= 0) throw new FormatException($"expect takes prop=value, not '{args[i]}'");
            string name = args[i][..eq], value = args[i][(eq + 1)..];
            // Enum.TryParse also takes numbers, so "1" would pass as Active; the first character
            // must therefore be a letter.
            if (!Enum.TryParse(name, true, out ExpectProperty prop) || !char.IsLetter(name[0]))
                throw new FormatException($"expect cannot check '{name}' (text, active, sprite, alpha, exists, scene)");
            if (prop == ExpectProperty.Scene && path != null)
                throw new FormatException("scene is checked on its own: expect scene=NAME");
            if (prop != ExpectProperty.Scene && path == null)
                throw new FormatException($"{name} needs a node: expect @Path {name}=...");
            // Checked now so that the runner's bool.Parse cannot fail in the middle of a run.
            if (prop is ExpectProperty.Active or ExpectProperty.Exists && !bool.TryParse(value, out _))
                throw new FormatException($"{name} is true or false, not '{value}'");
            if (prop == ExpectProperty.Alpha && (!TryNumber(value, out float a) || a < 0 || a > 1))
                throw new FormatException($"alpha is a number from 0 to 1, not '{value}'");
            checks.Add(new Expectation(prop, value));
        }
        if (checks.Count == 0) throw new FormatException("expect needs something to check: expect @Path prop=value or expect scene=NAME");
        return new ExpectStep(line, path, checks);
    }

    /// <summary>
    /// Reads one point starting at args[at] and leaves at on the argument after it; on failure it
    /// throws.
    /// </summary>
    static ScriptPoint Point(string verb, List<string> args, ref int at)
    {
        if (at >= args.Count) throw new FormatException($"{verb} needs a point: {PointHelp}");
        if (args[at].StartsWith('@')) return ScriptPoint.Node(NodePath(args[at++]));
        if (at + 1 >= args.Count || !TryNumber(args[at], out float x) || !TryNumber(args[at + 1], out float y))
            throw new FormatException($"{verb} needs a point: {PointHelp}, not '{string.Join(' ', args.Skip(at).Take(2))}'");
        at += 2;
        return ScriptPoint.At(x, y);
    }

    static string NodePath(string word)
    {
        // Outer slashes go too: @/A/B/ becomes A/B, while @ or @/ leaves nothing and is refused.
        string path = word.TrimStart('@').Trim('/');
        if (path.Length == 0) throw new FormatException($"'{word}' names no node");
        return path;
    }

    /// <summary>A Key name, case-insensitive; digits may be written bare (7 for D7).</summary>
    public static Key KeyNamed(string name)
    {
        // Adds the digit to D0, so 7 gives D7; this needs D0 to D9 to be consecutive in Key.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.D0 + (name[0] - '0');
        // Enum.TryParse would also accept numbers and comma-separated lists. Allowing only letters
        // and digits, with no digit first, keeps those out.
        if (name.Length > 0 && name.All(char.IsAsciiLetterOrDigit) && !char.IsAsciiDigit(name[0]) && Enum.TryParse(name, true, out Key k) && k != Key.None) return k;
        throw new FormatException($"unknown key '{name}' (letters, digits 0-9, Space, Enter, Escape, Back, Tab, arrows Left/Right/Up/Down, F1-F12)");
    }

    /// <summary>
    /// Demands exactly n arguments. Callers index args[0] only after this has passed.
    /// </summary>
    static void Count(string verb, List<string> args, int n, string what)
    {
        if (args.Count < n) throw new FormatException($"{verb} needs {what}");
        End(verb, args, n);
    }

    static void End(string verb, List<string> args, int used)
    {
        if (args.Count > used) throw new FormatException($"{verb} has too many arguments: '{string.Join(' ', args.Skip(used))}'");
    }

    static int WholeNumber(string verb, string word, int min, int max)
    {
        // Signs, decimals and values too big for an int all fail TryParse and get the same message
        // as a number out of range.
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        throw new FormatException($"{verb} takes a whole number of frames from {min} to {max}, not '{word}'");
    }

    /// <summary>
    /// Takes forms like -1.5 and .5 whatever the system's culture, but no exponents or digit
    /// grouping. TryParse can succeed with NaN or infinity, hence the finite check.
    /// </summary>
    static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);
}
