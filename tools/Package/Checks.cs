/*
 * Inspects the entries a layout produced and describes what is wrong with them as text; the caller
 * writes no archive unless the list comes back empty. Run picks one branch by platform: Windows
 * reads the program's header bytes, macOS compares Info.plist with the entries around it, and
 * Linux copies two files to a temporary folder and hands them to external validators. It works on
 * entries that all carry bytes, so it has to come before the archive writer adds its folder
 * entries, whose Data is null.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Package;

/// <summary>What a package must be before it is written; each check returns its problems (empty when fine).</summary>
public static class Checks
{
    public static List<string> Run(Target target, List<ArchiveEntry> entries)
    {
        var problems = new List<string>();
        switch (target.Platform)
        {
            case Platform.Windows:
                var exe = entries.First(e => e.Path.EndsWith("/" + target.ExecutableName, StringComparison.Ordinal));
                // A null subsystem does not match the int pattern, so only a file recognised as PE
                // can add this problem.
                if (WindowsSubsystem(exe.Data) is int sub && sub != 2) problems.Add($"{exe.Path} is not a GUI program (subsystem {sub}): a double click would open a console");
                break;
            case Platform.MacOS:
                problems.AddRange(MacBundle(entries));
                break;
            case Platform.Linux:
                problems.AddRange(LinuxFiles(entries));
                break;
        }
        return problems;
    }

    /// <summary>The PE optional header's subsystem (2 GUI, 3 console), or null when the file is no PE program.</summary>
    public static int? WindowsSubsystem(byte[] exe)
    {
        // The four-byte offset read next sits at 0x3C to 0x3F, so 0x40 bytes is the least that
        // keeps that read in bounds.
        if (exe.Length < 0x40 || exe[0] != 'M' || exe[1] != 'Z') return null;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        // The 24 bytes are the PE signature (4) and the COFF header (20); the subsystem is a
        // two-byte field 68 into the optional header, hence 70. With pe = 128 it lies at 220 and
        // the file needs at least 222 bytes.
        if (pe < 0 || pe + 24 + 70 > exe.Length || BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(pe)) != 0x00004550) return null;
        return BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68));
    }

    static IEnumerable<string> MacBundle(List<ArchiveEntry> entries)
    {
        const string contents = "Playroom.app/Contents/";
        var plist = entries.FirstOrDefault(e => e.Path == contents + "Info.plist");
        if (plist == null) { yield return "Playroom.app has no Info.plist"; yield break; }
        string text = System.Text.Encoding.UTF8.GetString(plist.Data);
        // A missing key gives null, which concatenates as nothing; the path then ends in a slash,
        // matches no file entry, and the key is reported as a problem below.
        string Key(string key) => Regex.Match(text, $@"<key>{key}</key>\s*<string>([^<]*)</string>") is { Success: true } m ? m.Groups[1].Value : null;
        var exe = entries.FirstOrDefault(e => e.Path == contents + "MacOS/" + Key("CFBundleExecutable"));
        if (exe == null) yield return $"Info.plist names the program {Key("CFBundleExecutable")}, which is not in Contents/MacOS";
        else if (exe.Mode != ArchiveEntry.ExecutableMode) yield return $"{exe.Path} is not executable";
        if (!entries.Any(e => e.Path == contents + "Resources/" + Key("CFBundleIconFile"))) yield return $"Info.plist names the icon {Key("CFBundleIconFile")}, which is not in Contents/Resources";
        // The match is literal, line feed and two-space indent included, so re-indenting the plist
        // template makes this check fail.
        if (!text.Contains("<key>NSHighResolutionCapable</key>\n  <true/>", StringComparison.Ordinal)) yield return "Info.plist does not ask for high-DPI drawing";
    }

    // The freedesktop validators, where they are installed (CI installs them); their complaints are problems.
    static IEnumerable<string> LinuxFiles(List<ArchiveEntry> entries)
    {
        string dir = Path.Combine(Path.GetTempPath(), "playroom-package-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // First throws when the entry is absent, so a missing file ends the run with an
            // exception instead of a listed problem; the finally block still removes the folder.
            var desktop = entries.First(e => e.Path.EndsWith(".desktop", StringComparison.Ordinal));
            var metainfo = entries.First(e => e.Path.EndsWith(".metainfo.xml", StringComparison.Ordinal));
            string desktopFile = Path.Combine(dir, AppInfo.Id + ".desktop"), metainfoFile = Path.Combine(dir, AppInfo.Id + ".metainfo.xml");
            File.WriteAllBytes(desktopFile, desktop.Data);
            File.WriteAllBytes(metainfoFile, metainfo.Data);
            var found = new List<string>();
            if (Tool("desktop-file-validate", desktopFile) is string d) found.Add(d);
            if (Tool("appstreamcli", "validate", "--no-net", "--explain", metainfoFile) is string a) found.Add(a);
            if (!entries.Any(e => e.Path.EndsWith($"/256x256/apps/{AppInfo.Id}.png", StringComparison.Ordinal))) found.Add("no 256 px icon");
            return found;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Null when the tool passed the file (or is not installed, said once on the console), else what it said.</summary>
    static string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine($"package: {name} is not installed, so that check is skipped");
            return null;
        }
        using (p)
        {
            // Both pipes are drained at once: reading them one after the other could deadlock once
            // the tool fills the pipe nobody is reading.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string said = (output + err.Result).Trim();
            // Only the exit code decides, so warnings from a tool that exits with 0 are dropped.
            return p.ExitCode == 0 ? null : $"{name}: {said}";
        }
    }
}
