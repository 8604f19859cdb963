namespace Playroom.Gallery;

/// <summary>What became of a request for a picture.</summary>
public enum CaptureOutcome
{
    /// <summary>The screen is being read; the picture joins the gallery once its file is written.</summary>
    Taken,
    /// <summary>A picture was just taken; the camera is getting ready again.</summary>
    Busy,
    /// <summary>The gallery holds as many pictures as it may; nothing was taken.</summary>
    Full,
}
