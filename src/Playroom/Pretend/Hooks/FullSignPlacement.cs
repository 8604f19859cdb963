namespace Playroom.Pretend;

/// <summary>
/// Where the camera's "full" sign shows: beside the camera on the side facing the middle of the screen (below a
/// camera in the top half, above one in the bottom half), then pushed inside the window, so a child sees it
/// wherever a scene puts its camera.
/// </summary>
public static class FullSignPlacement
{
    /// <summary>Pixels between the camera and the sign.</summary>
    public const float Gap = 8;

    /// <summary>The sign pops a little past its size as it appears (an overshooting scale), so it keeps this much room.</summary>
    public const float PopRoom = 1.2f;

    /// <summary>The sign's centre in screen pixels (y up) for a camera with these bounds and a sign of this size.</summary>
    public static Vec2 Centre(RectF camera, Vec2 sign, Vec2 screen)
    {
        Vec2 half = sign / 2;
        bool cameraInTopHalf = camera.Center.y > screen.y / 2;
        float y = cameraInTopHalf ? camera.y - Gap - half.y : camera.YMax + Gap + half.y;
        return new Vec2(Inside(camera.Center.x, half.x, screen.x), Inside(y, half.y, screen.y));
    }

    /// <summary>Moves the sign next to the camera, inside the screen.</summary>
    public static void Place(UiRect camera, UiRect sign)
    {
        var parentScale = sign.Object.Parent?.Transform.LossyScale ?? Vec2.One;
        Vec2 size = Vec2.Scale(sign.Size, parentScale) * PopRoom;
        Vec2 centre = Centre(camera.ScreenBounds(), size, Platform.Screen.Size);
        // The sign's own pivot, from its centre, at its resting size.
        Vec2 pivotOffset = Vec2.Scale(Vec2.Scale(sign.Pivot - Vec2.Half, sign.Size), parentScale);
        sign.WorldPosition = centre + pivotOffset;
    }

    // A sign larger than the screen is centred on it rather than clamped to an empty range.
    static float Inside(float v, float half, float extent) =>
        2 * half >= extent ? extent / 2 : Math.Clamp(v, half, extent - half);
}
