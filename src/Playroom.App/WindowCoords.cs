namespace Playroom.App;

/// <summary>
/// Window pixels (origin top-left, y down, as scripts and dumps use them) to engine screen pixels
/// (origin bottom-left, y up) and back. The same flip works both ways.
/// </summary>
public static class WindowCoords
{
    public static Vec2 ToEngine(Vec2 window, float screenHeight) => new(window.x, screenHeight - window.y);

    public static Vec2 ToWindow(Vec2 engine, float screenHeight) => new(engine.x, screenHeight - engine.y);

    /// <summary>An engine rect (lower-left corner and size) as a window rect (top-left corner and size).</summary>
    public static RectF ToWindow(RectF engine, float screenHeight) =>
        new(engine.x, screenHeight - engine.YMax, engine.width, engine.height);
}
