namespace Playroom.Gallery;

/// <summary>Opens the gallery overlay over the current scene (bound to a button's click).</summary>
public sealed class GalleryButton : SceneComponent
{
    public void Open()
    {
        var gallery = TesEngine.Instance?.GetSystem<InGameGalleryManager>();
        if (gallery == null)
        {
            Platform.Log.Warn("gallery button: there is no gallery system");
            return;
        }
        gallery.PlayButtonSfx();
        gallery.Show(true);
    }
}
