/*
 * Loads audio files from a temporary folder and checks that the extension selects the decoder, and
 * that an unusable file yields null plus an error text instead of an exception. Each test writes
 * its own file and Dispose removes the folder afterwards.
 */
namespace Stage.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("stage-audio-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(m_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Picks_the_decoder_by_extension()
    {
        // The upper-case extension must still match, and the clip takes the name passed to Load,
        // not the empty one given to Ramp.
        var wav = AudioClipLoader.Load(Write("pop.WAV", WavCodec.Write(TestSounds.Ramp("", 10, 1))), "pop");
        Assert.Equal(("pop", 10), (wav.Name, wav.Samples.Length));

        var mp3 = AudioClipLoader.Load(Write("hello.mp3", TestSounds.SilentMp3(4)), "hello");
        Assert.Equal(("hello", 44100, 2), (mp3.Name, mp3.Frequency, mp3.Channels));
        // Four frames of 1152 stereo samples make 9216 values; half of that is enough, which
        // leaves room for a decoder that drops some frames.
        Assert.True(mp3.Samples.Length >= 2 * 1152 * 2, $"{mp3.Samples.Length} samples");
        Assert.All(mp3.Samples, s => Assert.Equal(0, s));
    }

    [Theory]
    [InlineData("song.ogg", new byte[] { 1, 2, 3 }, "not supported")]
    [InlineData("fake.mp3", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, "fake.mp3")]
    [InlineData("fake.wav", new byte[] { 1, 2, 3 }, "fake.wav")]
    public void Unusable_files_give_null_with_a_reason(string fileName, byte[] bytes, string reason)
    {
        // The clip name is "x", so a file name found in the error must come from the path.
        Assert.Null(AudioClipLoader.Load(Write(fileName, bytes), "x", out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Missing_file_gives_null()
    {
        Assert.Null(AudioClipLoader.Load(Path.Combine(m_folder, "gone.wav"), "gone", out string error));
        Assert.NotNull(error);
    }
}
