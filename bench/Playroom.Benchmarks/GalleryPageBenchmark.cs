using BenchmarkDotNet.Attributes;
using Playroom.Gallery;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>The gallery holding 200 screenshots of 1080x1920: opening it on a page of six, and turning a page.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class GalleryPageBenchmark
{
    const int Pictures = 200;

    HeadlessHost m_host;
    string m_data;
    InGameGalleryManager m_gallery;

    [GlobalSetup]
    public void Setup()
    {
        m_data = AppResources.NewDataFolder();
        string folder = Path.Combine(m_data, "screenshot");
        Directory.CreateDirectory(folder);
        var png = PngEncoder.Encode(PngEncodeBenchmark.ScreenFrame(1080, 1920), 1080, 1920, 3);
        var list = new InGameGalleryPersisterData();
        for (int i = 0; i < Pictures; i++)
        {
            string name = $"pic{i:000}.png";
            File.WriteAllBytes(Path.Combine(folder, name), png);
            list.m_galleryImageData.Add(new GalleryImageData(name, Vec2.Zero));
        }
        File.WriteAllText(Path.Combine(m_data, InGameGalleryPersister.filename), JsonDataSerializer.ToJson(list));

        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(TesEngine).TypeHandle);
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), Resources = AppResources.Folder(), DataPath = m_data });
        m_host.Boot("SelectMiniGames");
        m_host.Step();
        m_gallery = TesEngine.Instance.GetSystem<InGameGalleryManager>();
        if (m_gallery.Persister.AllImages().Count != Pictures) throw new InvalidOperationException("the pictures were not all kept");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        Directory.Delete(m_data, true);
    }

    [IterationCleanup]
    public void WaitForPictures() => UntilShown();

    // The pictures are read off the main thread; the frames get them in the frames after.
    void UntilShown()
    {
        while (m_gallery.m_view.IsLoading)
        {
            m_host.Step();
            Thread.Yield();
        }
    }

    /// <summary>The main thread's part of opening the gallery with nothing read yet: the frames ask for six pictures.</summary>
    [Benchmark]
    public void OpenMainThreadPart()
    {
        m_gallery.Clear();
        m_gallery.Show(true);
    }

    /// <summary>Opening the gallery with nothing read yet, until its six pictures are shown.</summary>
    [Benchmark]
    public void OpenUntilTheSixAreShown()
    {
        m_gallery.Clear();
        m_gallery.Show(true);
        UntilShown();
    }

    /// <summary>A page turn to a page not seen lately, until its pictures are shown.</summary>
    [Benchmark]
    public void TurnToANewPageUntilShown()
    {
        m_gallery.Clear();
        if (m_gallery.m_view.Page == 1) m_gallery.m_view.Next();
        else m_gallery.m_view.Prev();
        UntilShown();
    }

    /// <summary>Next and back again over pages just seen: their pictures are still held.</summary>
    [Benchmark]
    public void TurnAPageAndBackAgain()
    {
        m_gallery.m_view.Next();
        m_gallery.m_view.Prev();
    }
}
