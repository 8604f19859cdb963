namespace Playroom.Minigames.Blocks;

/// <summary>
/// Makes a game's background reach both sides of a wide canvas: scaled evenly from its bottom edge, so the hills
/// stay at the bottom and only sky is cut at the top, instead of flat bars beside a picture that is too narrow.
/// </summary>
public static class BackgroundCover
{
    /// <summary>Uses <paramref name="atLeast"/> when that already covers the canvas width, else the even scale that does.</summary>
    public static void Cover(UiRect bg, float canvasWidth, Vec2 atLeast)
    {
        if (bg == null) return;
        float width = bg.Size.x;
        float needed = width > 0 ? canvasWidth / width : 0;
        if (!float.IsFinite(needed) || needed <= atLeast.x)
        {
            bg.SetScale(atLeast);
            return;
        }
        bg.Pivot = new Vec2(bg.Pivot.x, 0);
        bg.SetScale(new Vec2(needed, needed));
    }
}
