namespace Playroom.Content;

/// <summary>What <see cref="ZipDownloaderSystem.Download"/> decided.</summary>
public enum ZipVersionStatus
{
    DOWNLOAD_NEEDED = 0,
    DOWNLOAD_NOT_NEEDED = 1,
    UNREGISTERED_ZIP = 2,
}
