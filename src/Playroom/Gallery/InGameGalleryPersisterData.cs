namespace Playroom.Gallery;

/// <summary>The record of "ingamegallery.txt": the stored pictures, oldest first.</summary>
public sealed class InGameGalleryPersisterData
{
    public List<GalleryImageData> m_galleryImageData = new();
}
