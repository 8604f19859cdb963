namespace Playroom.Gallery;

/// <summary>
/// The desktop's stand-in for the phone's photo-gallery camera: the whole screen, read at the end of the frame,
/// goes as a PNG into the run's Pictures folder (see <see cref="PicturesFolder"/>) under the prefix and a new GUID.
/// </summary>
public sealed class CDesktopCamera : ICamera
{
    readonly SceneComponent m_owner;
    readonly string m_fileName;
    readonly string m_folder;

    /// <param name="owner">Runs the capture task (it ends with the owner).</param>
    /// <param name="fileName">Text put before the GUID of each file.</param>
    /// <param name="folder">Where the files go; the run's Pictures folder when null.</param>
    public CDesktopCamera(SceneComponent owner, string fileName, string folder = null)
    {
        m_owner = owner;
        m_fileName = fileName ?? "";
        m_folder = folder ?? PicturesFolder.Current;
    }

    public DeferredTask CaptureScreen() => m_owner.StartTask(Capture());

    IEnumerator<Wait> Capture()
    {
        yield return Wait.EndOfFrame;
        if (m_folder == null)
        {
            Platform.Log.Warn("camera: there is no Pictures folder to save to");
            yield break;
        }
        string name = m_fileName + Platform.Guids.New().ToString() + GalleryFiles.Extension;
        string path = GalleryFiles.IsPlainName(name) ? Path.Combine(m_folder, name) : null;
        if (path == null)
        {
            Platform.Log.Warn($"camera: \"{m_fileName}\" cannot start a file name");
            yield break;
        }
        Platform.Capture.ToFile(path, ok =>
        {
            if (ok) Platform.Log.Info($"camera: saved {name} to {m_folder}");
        }, isPicture: true);
    }
}
