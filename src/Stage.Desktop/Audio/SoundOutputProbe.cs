namespace Stage.Desktop;

/// <summary>
/// Tells, without opening anything, whether this machine can have a sound output at all: on Linux a sound card
/// (/dev/snd) or a sound server's socket (PulseAudio, PipeWire). Opening OpenAL where there is neither only
/// fills the console with the sound library's complaints.
/// </summary>
public static class SoundOutputProbe
{
    /// <summary>False only when there is surely nothing to play on; other systems always answer true.</summary>
    public static bool MayHaveOutput(Func<string, bool> exists = null, Func<string, string> env = null)
    {
        if (!OperatingSystem.IsLinux()) return true;
        exists ??= p => File.Exists(p) || Directory.Exists(p);
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")) || !string.IsNullOrEmpty(env("ALSOFT_DRIVERS"))) return true;
        string runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return exists("/dev/snd") || exists("/run/pulse/native");
    }
}
