namespace Playroom.Gallery;

/// <summary>One stored picture: its file name inside the picture folder and where it sits in its thumbnail frame.</summary>
public sealed class GalleryImageData
{
    public string m_fileName = "";
    public Vec2 m_thumbPos;

    public GalleryImageData() { }

    public GalleryImageData(string fileName, Vec2 thumbPos)
    {
        m_fileName = fileName;
        m_thumbPos = thumbPos;
    }
}
