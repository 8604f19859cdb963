namespace Playroom.Painting;

/// <summary>Saves, loads and copies textures in the data folder (folder and file names simply joined).</summary>
public static class TextureHandler
{
    static string PathOf(string folderName, string fileName) => Path.Combine(Platform.PersistentDataPath, folderName + fileName);

    public static Texture SaveTextureToFile(Texture texture, string folderName, string fileName)
    {
        var path = PathOf(folderName, fileName);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, texture.EncodePng());
        return texture;
    }

    /// <summary>Saves a copy resampled to the target size.</summary>
    public static Texture SaveTextureToFile(Texture texture, string folderName, string fileName, int targetWidth, int targetHeight)
    {
        var scaled = new Texture(targetWidth, targetHeight);
        var px = scaled.RawPixels;
        for (int k = 0; k < px.Length; k++)
        {
            int x = k % targetWidth, y = k / targetWidth;
            px[k] = (Color32)texture.GetPixelBilinear(x / (float)targetWidth, y / (float)targetHeight);
        }
        scaled.Apply();
        return SaveTextureToFile(scaled, folderName, fileName);
    }

    /// <summary>The picture in the file (its own size wins), or null when it is missing or unreadable.</summary>
    public static Texture LoadTexture(string folderName, string fileName, int height, int width)
    {
        var path = PathOf(folderName, fileName);
        if (!File.Exists(path)) return null;
        var texture = new Texture(Math.Max(width, 1), Math.Max(height, 1));
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }

    public static bool IsExist(string folderName, string fileName) => File.Exists(PathOf(folderName, fileName));

    /// <summary>Copies the source's pixels into the target at the same coordinates (what fits).</summary>
    public static void CopyTexture(Texture source, Texture target)
    {
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
                target.SetPixel(x, y, source.GetPixel(x, y));
        target.Apply();
    }
}
