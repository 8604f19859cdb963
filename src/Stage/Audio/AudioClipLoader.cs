namespace Stage;

/// <summary>Loads a sound file from disk by its extension, for the resource store.</summary>
public static class AudioClipLoader
{
    public static readonly string[] Extensions = { ".wav", ".mp3" };

    /// <summary>The clip named <paramref name="name"/>, or null when the file is missing, unsupported or undecodable.</summary>
    public static AudioClip? Load(string? fullPath, string name) => Load(fullPath, name, out _);

    public static AudioClip? Load(string? fullPath, string name, out string? error)
    {
        string ext = Path.GetExtension(fullPath ?? "").ToLowerInvariant();
        if (fullPath == null || ext != ".wav" && ext != ".mp3")
        {
            error = $"sound format '{ext}' is not supported (use .wav or .mp3)";
            return null;
        }
        byte[] data;
        try { data = File.ReadAllBytes(fullPath); }
        catch (Exception e)
        {
            error = $"could not read {fullPath}: {e.Message}";
            return null;
        }
        var clip = ext == ".wav" ? WavCodec.Read(data, name, out error) : Mp3Codec.Read(data, name, out error);
        if (clip == null) error = $"{Path.GetFileName(fullPath)}: {error}";
        return clip;
    }
}
