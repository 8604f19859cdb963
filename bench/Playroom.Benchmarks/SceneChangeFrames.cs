using System.Diagnostics;
using Stage;
using Stage.Desktop;

namespace Playroom.Benchmarks;

/// <summary>
/// "scene-change [WxH]": the frame times of every house-to-room change, drawn in a window (offscreen without a
/// display). For each house of the map: the map is loaded and played for a while, the house is tapped, and every
/// frame from the tap until the room has played a second is timed (update, drawing and the GPU's finish). Prints the
/// longest frame of each change, where it fell, and how many frames took longer than two frames at 60 a second.
/// </summary>
internal static class SceneChangeFrames
{
    static readonly (string House, string Room)[] Houses =
    [
        ("kitchen", "Kitchen"), ("bath", "Bath"), ("garden", "Garden"), ("icepop", "IcePop"),
        ("poptoy", "PopMenu"), ("games", "SelectMiniGames"), ("title", "Title"),
    ];

    public static int Run(string[] args, TextWriter output)
    {
        int w = 1280, h = 720;
        if (args.Length == 1)
        {
            var parts = args[0].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h))
            {
                output.WriteLine("usage: scene-change [WxH]");
                return 2;
            }
        }
        string data = AppResources.NewDataFolder();
        var backend = DesktopBackend.Open(new DesktopOptions { Width = w, Height = h, Title = "scene change" });
        try
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(TesEngine).TypeHandle);
            using var host = HeadlessHost.Create(new HostOptions { ScreenSize = (w, h), Resources = AppResources.Folder(), DataPath = data, Renderer = backend });
            // As the app does: every room's memory goes back once the next one has loaded.
            host.Runtime.Memory.SettleOnSceneChange = true;
            host.Runtime.Memory.TrimNative = GlibcHeap.Trim;
            output.WriteLine($"house-to-room changes at {w}x{h} on {backend.VideoDriver}; frame = update + draw + GPU finish");
            var clock = new Stopwatch();
            double Frame()
            {
                clock.Restart();
                backend.Poll(new List<InputEvent>());
                host.Step();
                backend.Present();
                backend.WaitForGpu();
                return clock.Elapsed.TotalMilliseconds;
            }
            host.Boot("Map");
            // Every room once first, so the figures are not of code compiled for the first time.
            foreach (bool counted in new[] { false, true })
                foreach (var (house, room) in Houses)
                {
                    host.Scenes.Load("Map");
                    for (int i = 0; i < 90; i++) Frame();
                    host.Tap($"Canvas/Main/MapStrip/Slot_{house}/bld_{house}");
                    var times = new List<double>();
                    int arrived = -1;
                    for (int i = 0; i < 300 && (arrived < 0 || i < arrived + 60); i++)
                    {
                        times.Add(Frame());
                        if (arrived < 0 && host.Scenes.Active?.Name == room) arrived = i;
                    }
                    if (!counted) continue;
                    double longest = times.Max();
                    int at = times.IndexOf(longest);
                    double steady = times.Skip(arrived + 30).DefaultIfEmpty(0).Average();
                    output.WriteLine($"Map -> {room,-16} longest {longest,6:0.0} ms at frame {at,3} after the tap (the room is there from frame {arrived}); "
                        + $"over 33 ms: {times.Count(t => t > 33),2}; steady {steady:0.0} ms; next longest {times.OrderDescending().Skip(1).First():0.0} ms");
                }
            return 0;
        }
        finally
        {
            backend.Dispose();
            Directory.Delete(data, true);
        }
    }
}
