using System.Diagnostics;

namespace ArtForge.Sound;

/// <summary>WAV to MP3 through the LAME command-line encoder, when it is installed.</summary>
public static class Mp3
{
    /// <summary>The MP3 bytes of a WAV file's bytes, or null when LAME is not on the path.</summary>
    public static byte[] Encode(byte[] wav)
    {
        string dir = Path.Combine(Path.GetTempPath(), "artforge-mp3-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string input = Path.Combine(dir, "in.wav"), output = Path.Combine(dir, "out.mp3");
            File.WriteAllBytes(input, wav);
            // Constant bit rate without a replay-gain scan, so the same WAV always gives the same bytes.
            var info = new ProcessStartInfo("lame", ["--quiet", "--noreplaygain", "-b", "96", input, output])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            Process process;
            try { process = Process.Start(info); }
            catch (System.ComponentModel.Win32Exception) { return null; }
            using (process)
            {
                process.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException("lame failed: " + process.StandardError.ReadToEnd());
            }
            return File.ReadAllBytes(output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
