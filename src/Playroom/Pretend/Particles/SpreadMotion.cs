namespace Playroom.Pretend;

/// <summary>A burst of either family: each particle flies from the centre to a point beyond the area's edge.</summary>
internal static class SpreadMotion
{
    public static readonly KindDefaults Defaults = new(showDelay: (0, 200), speedX: (100, 250), speedY: (0, 0), alphaInc: 20);

    /// <summary>Back at the centre, invisible, with a new look; gives the point to fly to.</summary>
    public static Vec2 Reset(ParticleCore c)
    {
        c.Rect.Pos = Vec2.Zero;
        int hw = ParticleCore.Floor(c.AreaWidth / 2), hh = ParticleCore.Floor(c.AreaHeight / 2);
        float x, y;
        // Width and height trade places here (the half height sets how far x reaches), and the axes swap roles
        // with an even chance so the burst spreads every way.
        if (c.Rand(0, 2) == 0)
        {
            x = c.RandomSign(c.Rand(hh + 50, hh + 100));
            y = c.RandomSign(c.Rand(0, hw + 100));
        }
        else
        {
            y = c.RandomSign(c.Rand(hw + 50, hw + 100));
            x = c.RandomSign(c.Rand(0, hh + 100));
        }
        c.RandomScaleAndRotation();
        c.SetAlpha(0f);
        return new Vec2(x, y);
    }

    /// <summary>The flight's length: a draw from the x speed range, in hundredths of a second.</summary>
    public static float Duration(ParticleCore c) => c.Rand(c.SpeedXRange) / 100f;
}
