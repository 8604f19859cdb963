using System.Globalization;
using Playroom.Gallery;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Gallery;

/// <summary>
/// The minigame chooser with the app's real engine template, at 540x960, in a data folder of its own that a test
/// may fill before the boot. Nothing is drawn, so pictures show the stand-in pattern.
/// </summary>
public sealed class GalleryRig : IDisposable
{
    public const string CameraPath = "@Canvas/Main/camera";
    public const string View = "@InGameGallery";

    public string Data { get; } = Path.Combine(Path.GetTempPath(), "playroom-gallery-" + Guid.NewGuid().ToString("N"));
    public string Pictures => Path.Combine(Data, "screenshot");
    public HeadlessHost Host { get; private set; }
    public FixedClock Clock { get; } = new(new DateTime(2024, 1, 31, 15, 4, 5, DateTimeKind.Utc), TimeSpan.Zero, CultureInfo.GetCultureInfo("en-US"));

    public GalleryRig() => Directory.CreateDirectory(Pictures);

    public InGameGalleryManager Gallery => TesEngine.Instance.GetSystem<InGameGalleryManager>();
    public InGameGalleryView ViewOf => Gallery.m_view;
    public List<GalleryImageData> Entries => Gallery.Persister.AllImages();

    public GalleryRig Boot(Action<InGameGalleryManager> configure = null, (int, int)? size = null)
    {
        Host = HeadlessHost.Create(new HostOptions { ScreenSize = size ?? (540, 960), Resources = RepoResources.Folder(), DataPath = Data, Clock = Clock }).NoticeAccepted();
        Host.Boot("SelectMiniGames");
        configure?.Invoke(Gallery);
        Host.Step();
        return this;
    }

    /// <summary>Steps frames until every capture has been read, written and recorded.</summary>
    public void SettleCaptures()
    {
        Host.Step();
        if (!Host.StepUntil(() => Gallery.CapturesInFlight == 0 && Host.Runtime.Capture.Pending == 0))
            throw new TimeoutException("captures did not finish");
        Host.Step();
    }

    /// <summary>Steps frames until the frames of the page in view have their pictures (or have given them up).</summary>
    public void SettlePictures()
    {
        if (!Host.StepUntil(() => !ViewOf.IsLoading)) throw new TimeoutException("pictures did not load");
    }

    /// <summary>Opens the gallery and waits for the page's pictures.</summary>
    public void Open()
    {
        Gallery.Show(true);
        SettlePictures();
    }

    public void TapCamera()
    {
        Host.Tap(CameraPath);
        SettleCaptures();
    }

    public string[] PngFiles() => Directory.GetFiles(Pictures, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();

    public string[] ListedInFile()
    {
        var text = File.ReadAllText(Path.Combine(Data, InGameGalleryPersister.filename));
        var data = System.Text.Json.JsonSerializer.Deserialize<InGameGalleryPersisterData>(text, JsonDataSerializer.Options);
        return data.m_galleryImageData.Select(e => e.m_fileName).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>A small real picture in the picture folder.</summary>
    public void WritePicture(string name, int width = 27, int height = 48)
    {
        var pixels = Enumerable.Repeat(new Color32(200, 120, 60, 255), width * height).ToArray();
        File.WriteAllBytes(Path.Combine(Pictures, name), PngEncoder.Encode(pixels, width, height, 3));
    }

    public void WriteList(params string[] names) =>
        File.WriteAllText(Path.Combine(Data, InGameGalleryPersister.filename),
            JsonDataSerializer.ToJson(new InGameGalleryPersisterData { m_galleryImageData = names.Select(n => new GalleryImageData(n, Vec2.Zero)).ToList() }));

    public InGameGalleryPic Frame(int i) => Host.Find($"{View}/Content/Pic{i}").GetComponent<InGameGalleryPic>();

    public int FramesShown() => Enumerable.Range(0, 6).Count(i => Host.Find($"{View}/Content/Pic{i}").ActiveInHierarchy);

    public string PageText() => $"{Host.Find($"{View}/Pager/Counter/Current").GetComponent<UiText>().Text}/{Host.Find($"{View}/Pager/Counter/Total").GetComponent<UiText>().Text}";

    public void Dispose()
    {
        Host?.Dispose();
        try { Directory.Delete(Data, true); } catch (IOException) { }
    }
}
