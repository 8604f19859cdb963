using System.Diagnostics;
using System.Globalization;
using Package;

// Builds an installable archive of Playroom for one runtime: dotnet run --project tools/Package -- RID [--out DIR]
string rid = null, outDir = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] is "-h" or "--help") return Usage(Console.Out, 0);
    else if (rid == null && !args[i].StartsWith('-')) rid = args[i];
    else return Usage(Console.Error, 2, $"unexpected argument {args[i]}");
}
var target = rid == null ? null : Target.Find(rid);
if (target == null) return Usage(Console.Error, 2, rid == null ? "which runtime?" : $"no package for {rid}");

string root = FindRoot();
var app = new AppInfo(AppInfo.BuildVersion(), ReleaseTime(root));
outDir = Path.GetFullPath(outDir ?? Path.Combine(root, "out", "release"));
string work = Path.Combine(root, "out", "package", rid);
string published = Path.Combine(work, "publish");
// Every project compiled afresh (in folders of its own, see Directory.Build.props), never from an output left by an earlier build.
foreach (string dir in new[] { published, Path.Combine(root, "out", "package", "obj"), Path.Combine(root, "out", "package", "bin") })
    if (Directory.Exists(dir)) Directory.Delete(dir, true);

Console.WriteLine($"package: Playroom {app.Version} for {rid}");
var clock = Stopwatch.StartNew();
int built = Dotnet(root, "publish", Path.Combine("src", "Playroom.App", "Playroom.App.csproj"),
    "-c", "Release", "-r", rid, "--self-contained", "true", "-o", published, "-nologo", "-v", "quiet",
    // Compiled ahead of time, so start-up does not wait on the JIT.
    "-p:PublishReadyToRun=true",
    // A shipped build: no pack server unless one is configured.
    "-p:PlayroomPackaged=true",
    // The same commit builds the same bytes wherever it is checked out.
    "-p:ContinuousIntegrationBuild=true", "-p:Deterministic=true", "-p:DebugType=none", "-p:DebugSymbols=false");
if (built != 0) return Fail($"dotnet publish failed with exit code {built}");

string templates = AppContext.BaseDirectory;
var layout = new Layout(app, templates, Path.Combine(root, "src", "Playroom.App", "Icon"));
var entries = layout.Entries(target, published);
var problems = Checks.Run(target, entries);
if (problems.Count > 0) return Fail(string.Join("\n", problems));

Directory.CreateDirectory(outDir);
string archive = Path.Combine(outDir, target.ArchiveName(app.Version));
ArchiveWriter.Write(archive, entries, app.Released);
Console.WriteLine($"package: {archive} ({new FileInfo(archive).Length / (1024.0 * 1024):0.0} MB, {entries.Count} files, {clock.Elapsed.TotalSeconds:0} s)");
return 0;

static int Usage(TextWriter to, int code, string problem = null)
{
    if (problem != null) to.WriteLine($"package: {problem}");
    to.WriteLine($"usage: dotnet run --project tools/Package -- RID [--out DIR]\n  RID: {string.Join(", ", Target.All.Select(t => t.Rid))}\n  writes DIR/Playroom-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS); DIR defaults to out/release");
    return code;
}

static int Fail(string why)
{
    Console.Error.WriteLine($"package: {why}");
    return 1;
}

static string FindRoot()
{
    foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run the package tool inside the Playroom repository");
}

// SOURCE_DATE_EPOCH when the caller sets one, else the commit's own time: the same commit, the same archive.
static DateTimeOffset ReleaseTime(string root)
{
    string given = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
    if (long.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out long epoch)) return DateTimeOffset.FromUnixTimeSeconds(epoch);
    try
    {
        var git = new ProcessStartInfo("git", ["-C", root, "log", "-1", "--format=%ct"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(git);
        string text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        if (p.ExitCode == 0 && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out epoch)) return DateTimeOffset.FromUnixTimeSeconds(epoch);
    }
    catch (System.ComponentModel.Win32Exception)
    {
    }
    Console.WriteLine("package: no commit time (git missing?); the archive's timestamps are 2026-01-01");
    return new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
}

static int Dotnet(string root, params string[] args)
{
    var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root };
    foreach (var a in args) start.ArgumentList.Add(a);
    // The tool itself runs under dotnet run; its build settings must not leak into the app's build.
    foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH" }) start.Environment.Remove(name);
    using var p = Process.Start(start);
    p.WaitForExit();
    return p.ExitCode;
}
