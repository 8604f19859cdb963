using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Playroom.Content;

namespace Playroom.Benchmarks;

/// <summary>
/// Installing a 20 MB pack of 200 files with every check (staging, names, limits, move into place) against a plain
/// extraction of the same archive into an empty folder. The archive is read from disk in both, as a downloaded pack is.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, warmupCount: 3)]
public class PackInstallBenchmark
{
    const int Files = 200, FileBytes = 100 * 1024;

    string m_root, m_zip, m_data, m_plain;
    int m_run;

    [GlobalSetup]
    public void Setup()
    {
        m_root = Path.Combine(Path.GetTempPath(), "pack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_root);
        m_zip = Path.Combine(m_root, "pack.zip");
        // Picture data barely compresses: seeded noise keeps the archive at about 20 MB.
        var rng = new Random(7);
        var data = new byte[FileBytes];
        using (var zip = ZipFile.Open(m_zip, ZipArchiveMode.Create))
            for (int i = 0; i < Files; i++)
            {
                rng.NextBytes(data);
                var entry = zip.CreateEntry($"bench_pack/picture_{i:D3}.png", CompressionLevel.Fastest);
                using var s = entry.Open();
                s.Write(data);
            }
        m_data = Path.Combine(m_root, "data");
        m_plain = Path.Combine(m_root, "plain");
    }

    [IterationSetup]
    public void Clear()
    {
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
        if (Directory.Exists(m_plain)) Directory.Delete(m_plain, true);
        Directory.CreateDirectory(m_data);
        Directory.CreateDirectory(m_plain);
    }

    [Benchmark(Baseline = true)]
    public void PlainExtract() => ZipFile.ExtractToDirectory(m_zip, m_plain);

    [Benchmark]
    public string CheckedInstall()
    {
        var installer = new PackInstaller(new ContentSettings(), m_data);
        using var file = new FileStream(m_zip, FileMode.Open, FileAccess.Read, FileShare.Read);
        string problem = installer.Install(file, Path.Combine(m_data, "sprites"), "bench_pack", "run" + m_run++);
        if (problem != null) throw new InvalidOperationException(problem);
        return problem;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_root, true);
}
