/*
 * Builds a fake publish folder, turns it into archive entries through Layout, and inspects those
 * entries in memory or through Checks.Run, where an empty result means no problem was found. Lay
 * joins the steps: it finds the target, calls Published to write the folder, and returns the
 * entries. The install test goes further, unpacking the Linux entries to disk and running the real
 * shell scripts through Sh with HOME pointed into the temporary folder. Each test case has its own
 * folder, removed by Dispose.
 */
using System.Diagnostics;
using System.Text;
using Package;

namespace Package.Tests;

/// <summary>Each platform's archive laid out from a small stand-in for a published app folder.</summary>
public sealed class LayoutTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "playroom-layout-" + Guid.NewGuid().ToString("N"));
    static readonly AppInfo App = new("3.4.5", new DateTimeOffset(2026, 12, 24, 0, 0, 0, TimeSpan.Zero));

    public LayoutTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    /// <summary>
    /// Climbs from the test binaries to the folder with Playroom.sln, because the icons are read
    /// from the source tree and not from the build output.
    /// </summary>
    static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository above the test folder");
    }

    static readonly string Icons = Path.Combine(Root(), "src", "Playroom.App", "Icon");

    /// <summary>
    /// Writes the least a layout needs, in a folder named after the rid so that two targets would
    /// not mix. The text contents are enough because the layout tests look at names, modes and
    /// templates.
    /// </summary>
    string Published(Target t)
    {
        string dir = Path.Combine(m_dir, "publish-" + t.Rid);
        Directory.CreateDirectory(Path.Combine(dir, "resources"));
        // The stand-in program answers like the real one, so the install scripts can run it.
        File.WriteAllText(Path.Combine(dir, t.BuiltExecutableName), "#!/bin/sh\necho Playroom 3.4.5\n");
        File.WriteAllText(Path.Combine(dir, "Playroom.App.dll"), "managed");
        // Present so that the Linux test can show that symbols are left out of the archive.
        File.WriteAllText(Path.Combine(dir, "Playroom.App.pdb"), "symbols");
        File.WriteAllText(Path.Combine(dir, "libSDL2-2.0.so.0"), "native");
        File.WriteAllText(Path.Combine(dir, "resources", "build.json"), "{}");
        return dir;
    }

    List<ArchiveEntry> Lay(string rid)
    {
        var t = Target.Find(rid);
        return new Layout(App, AppContext.BaseDirectory, Icons).Entries(t, Published(t));
    }

    /// <summary>
    /// Single makes this throw when the path is missing or occurs twice, so a lookup also proves
    /// the entry is unique.
    /// </summary>
    static string Text(List<ArchiveEntry> entries, string path) => Encoding.UTF8.GetString(entries.Single(e => e.Path == path).Data);

    [Fact]
    public void Linux_holds_the_app_the_menu_entry_icons_metainfo_and_scripts_with_the_version_filled_in()
    {
        var entries = Lay("linux-arm64");
        const string top = "Playroom-3.4.5-linux-arm64/";
        Assert.Equal(ArchiveEntry.ExecutableMode, entries.Single(e => e.Path == top + "Playroom/Playroom").Mode);
        Assert.Equal(ArchiveEntry.ExecutableMode, entries.Single(e => e.Path == top + "Playroom/libSDL2-2.0.so.0").Mode);
        Assert.Equal(ArchiveEntry.FileMode, entries.Single(e => e.Path == top + "Playroom/Playroom.App.dll").Mode);
        // The match is on the end of the path, so Playroom.App.dll passes while a program still
        // called Playroom.App would fail.
        Assert.DoesNotContain(entries, e => e.Path.EndsWith(".pdb") || e.Path.EndsWith("/Playroom.App"));
        Assert.All(new[] { "install.sh", "uninstall.sh" }, s => Assert.Equal(ArchiveEntry.ExecutableMode, entries.Single(e => e.Path == top + s).Mode));
        // Everything below hicolor is counted, so one extra or missing entry there breaks the
        // match with HicolorSizes.
        Assert.Equal(Layout.HicolorSizes.Length, entries.Count(e => e.Path.StartsWith(top + "share/icons/hicolor/")));

        string metainfo = Text(entries, $"{top}share/metainfo/{AppInfo.Id}.metainfo.xml");
        // Version and date both come from App, the date as the day part of its timestamp.
        Assert.Contains("<release version=\"3.4.5\" date=\"2026-12-24\" />", metainfo);
        Assert.Contains("<content_rating type=\"oars-1.1\" />", metainfo);
        foreach (var e in entries.Where(e => !e.Path.Contains("/Playroom/") && !e.Path.EndsWith(".png")))
            Assert.DoesNotMatch("@[A-Z]+@", Encoding.UTF8.GetString(e.Data));
        Assert.Empty(Checks.Run(Target.Find("linux-arm64"), entries));
    }

    [Fact]
    public void The_mac_bundle_names_a_program_and_an_icon_that_are_in_it()
    {
        var entries = Lay("osx-arm64");
        string plist = Text(entries, "Playroom.app/Contents/Info.plist");
        // Key and value are matched together with the line break and indent between them, so the
        // value has to belong to this key; changing the plist's whitespace breaks the match.
        Assert.Contains("<key>CFBundleExecutable</key>\n  <string>Playroom</string>", plist);
        Assert.Contains("<key>CFBundleShortVersionString</key>\n  <string>3.4.5</string>", plist);
        Assert.Contains($"<string>{AppInfo.Id}</string>", plist);
        Assert.Contains(entries, e => e.Path == "Playroom.app/Contents/MacOS/Playroom" && e.Mode == ArchiveEntry.ExecutableMode);
        Assert.Contains(entries, e => e.Path == "Playroom.app/Contents/Resources/Playroom.icns");
        Assert.Empty(Checks.Run(Target.Find("osx-arm64"), entries));

        // A plist naming a program that is not there is caught before any archive is written.
        var broken = entries.Where(e => e.Path != "Playroom.app/Contents/MacOS/Playroom").ToList();
        // Only the program entry was removed, so the plist still names it and the check has to
        // compare the two.
        Assert.Contains(Checks.Run(Target.Find("osx-arm64"), broken), p => p.Contains("not in Contents/MacOS"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_windows_program_must_be_a_gui_program(int subsystem, bool fine)
    {
        // The smallest header the check can read: the rest stays zero, and only the fields set
        // below matter.
        var exe = new byte[0x200];
        exe[0] = (byte)'M';
        exe[1] = (byte)'Z';
        // Offset 0x3C holds the position of the PE header, here 0x80.
        exe[0x3C] = 0x80;
        "PE\0\0"u8.CopyTo(exe.AsSpan(0x80));
        // The signature takes 4 bytes and the COFF header 20, so the optional header starts 24
        // bytes in, and its subsystem field lies 68 further: 0x80 + 92 = 0xDC. Value 2 is a GUI
        // program and 3 a console one.
        exe[0x80 + 24 + 68] = (byte)subsystem;
        Assert.Equal(subsystem, Checks.WindowsSubsystem(exe));
        var entries = new List<ArchiveEntry> { new("Playroom-1-win-x64/Playroom.exe", exe) };
        Assert.Equal(fine, Checks.Run(Target.Find("win-x64"), entries).Count == 0);
        // A file without the MZ mark has no subsystem, which is reported as null and not as an
        // exception.
        Assert.Null(Checks.WindowsSubsystem("#!/bin/sh"u8.ToArray()));
    }

    [Fact]
    public void Install_puts_the_app_in_the_menu_for_this_user_and_uninstall_keeps_the_childs_data_unless_asked()
    {
        // The scripts need /bin/sh and Unix file modes, so on Windows this test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        string unpacked = Path.Combine(m_dir, "unpacked"), home = Path.Combine(m_dir, "home");
        foreach (var e in Lay("linux-x64").Where(e => e.Data != null))
        {
            string file = Path.Combine(unpacked, e.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(file));
            File.WriteAllBytes(file, e.Data);
            // Writing the bytes does not set the entry's mode, so it is applied separately, as
            // unpacking the archive would do.
            File.SetUnixFileMode(file, (UnixFileMode)e.Mode);
        }
        string top = Path.Combine(unpacked, "Playroom-3.4.5-linux-x64");
        string share = Path.Combine(home, ".local", "share"), app = Path.Combine(home, ".local", "opt", "playroom");

        Assert.Equal(0, Sh(home, Path.Combine(top, "install.sh")).Code);
        Assert.Equal("Playroom 3.4.5", Sh(home, Path.Combine(home, ".local", "bin", "playroom")).Output.Trim());
        string desktop = File.ReadAllText(Path.Combine(share, "applications", AppInfo.Id + ".desktop"));
        Assert.Contains($"Exec=\"{app}/Playroom\"", desktop);
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "256x256", "apps", AppInfo.Id + ".png")));
        Assert.True(File.Exists(Path.Combine(share, "metainfo", AppInfo.Id + ".metainfo.xml")));

        // The child's pictures and scores live in the data folder beside the menu entry.
        string data = Path.Combine(share, "Playroom");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "blocksdata.txt"), "{}");

        // Runs the copy that install placed in the app folder, so the script has to delete the
        // folder it lives in.
        var kept = Sh(home, Path.Combine(app, "uninstall.sh"));
        Assert.Equal(0, kept.Code);
        Assert.False(Directory.Exists(app));
        Assert.False(File.Exists(Path.Combine(share, "applications", AppInfo.Id + ".desktop")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "playroom")));
        // GetFiles throws on a missing folder, so this also needs the shared icons folder to
        // survive the uninstall.
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "*.png", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(data, "blocksdata.txt")));
        Assert.Contains(data, kept.Output);

        // The first uninstall took the app away but left the data, so a second install is needed
        // before --remove-data can be tried on the same data.
        Assert.Equal(0, Sh(home, Path.Combine(top, "install.sh")).Code);
        Assert.Equal(0, Sh(home, Path.Combine(app, "uninstall.sh"), "--remove-data").Code);
        Assert.False(Directory.Exists(data));
        // An unknown option is refused with code 2. The unpacked script is used because it does
        // not depend on anything being installed.
        Assert.Equal(2, Sh(home, Path.Combine(top, "uninstall.sh"), "--everything").Code);
    }

    /// <summary>
    /// Runs a script through /bin/sh and returns its exit code with standard output followed by
    /// standard error. Arguments go through ArgumentList, so paths with spaces need no quoting.
    /// </summary>
    static (int Code, string Output) Sh(string home, string script, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        // If this were inherited, the scripts could be steered to a data folder outside the
        // temporary home.
        start.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(start);
        // Both pipes must be drained at once: if the script filled the error pipe while only
        // output was being read, each side would wait for the other.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err.Result);
    }
}
