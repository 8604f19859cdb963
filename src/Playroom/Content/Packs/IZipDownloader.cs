namespace Playroom.Content;

/// <summary>Downloads one pack from one URL, unpacks it into its folder and reports back once, on the main thread.</summary>
public interface IZipDownloader
{
    void Init(ZipData zipData, string zipUrl, string zipName);

    void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed);

    void SetZipName(string zipName);

    string ZipURL { get; }

    string ExtractPath { get; }

    DateTime StartDownloadTime { get; }
}
