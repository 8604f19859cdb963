namespace Playroom.GrownUps;

/// <summary>
/// Copies pictures into a folder outside the app, each whole or not at all and never over a file already there:
/// a name in use gets "_1", "_2", ... before its extension.
/// </summary>
public static class PictureExport
{
    /// <summary>Copies every file (full paths) into <paramref name="folder"/>; returns the names written, in order.</summary>
    public static List<string> CopyAll(IEnumerable<string> files, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (string source in files)
        {
            byte[] bytes = File.ReadAllBytes(source);
            string tmp = Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ScreenCapture.TempSuffix);
            try
            {
                using (var file = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    file.Write(bytes);
                    file.Flush(flushToDisk: true);
                }
                written.Add(MoveToFreeName(tmp, folder, Path.GetFileName(source)));
            }
            finally
            {
                try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        return written;
    }

    // The rename refuses to replace, so a file that appeared since the name was picked is never lost either.
    static string MoveToFreeName(string tmp, string folder, string name)
    {
        for (int attempt = 0; ; attempt++)
        {
            string free = Gallery.GalleryFiles.Unique(name, n => File.Exists(Path.Combine(folder, n)));
            try
            {
                File.Move(tmp, Path.Combine(folder, free), overwrite: false);
                return free;
            }
            catch (IOException) when (attempt < 100 && File.Exists(Path.Combine(folder, free))) { }
        }
    }
}
