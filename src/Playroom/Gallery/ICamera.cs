namespace Playroom.Gallery;

/// <summary>Saves a picture of the screen outside the app (the device's own photo collection).</summary>
public interface ICamera
{
    DeferredTask CaptureScreen();
}
