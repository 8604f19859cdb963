using BenchmarkDotNet.Running;

namespace Playroom.Benchmarks;

/// <summary>
/// Runs the benchmarks picked on the command line (for example --filter '*Png*'), or "capture-frames": frame times
/// around a capture, "scene-change [WxH]": the frames of every house-to-room change, or "quads SCENE WxH FILE": a
/// scene's frame as quads for bench/FloorQuads.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["capture-frames"]) ScreenCaptureBenchmark.PrintFrameTimes(Console.Out);
        else if (args is ["capture-frames", "window"]) ScreenCaptureBenchmark.PrintFrameTimes(Console.Out, inWindow: true);
        else if (args is ["scene-change", ..]) Environment.Exit(SceneChangeFrames.Run(args[1..], Console.Out));
        else if (args is ["quads", ..]) Environment.Exit(SceneQuads.Run(args[1..], Console.Out));
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
