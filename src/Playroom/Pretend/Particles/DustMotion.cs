namespace Playroom.Pretend;

/// <summary>Dust of either family: puffs scattered over the area that drift off and rise.</summary>
internal static class DustMotion
{
    public static readonly KindDefaults Defaults = new(showDelay: (0, 60), speedX: (1, 40), speedY: (20, 80), alphaInc: 4);

    /// <summary>Somewhere in the area, invisible, drifting to a side and down at first; gives the climb per frame.</summary>
    public static float Reset(ParticleCore c)
    {
        int hw = ParticleCore.Nearest(c.AreaWidth / 2), hh = ParticleCore.Nearest(c.AreaHeight / 2);
        float x = c.Rand(-hw, hw);
        float y = c.Rand(-hh, hh);
        c.Rect.Pos = new Vec2(x, y);
        c.SpeedX = c.RandomSign(c.Rand(c.SpeedXRange));
        c.SpeedY = -c.Rand(c.SpeedYRange);
        float climb = c.Rand(2, 8);
        c.RandomScaleAndRotation();
        c.SetAlpha(0f);
        return climb;
    }

    /// <summary>Whole seconds on purpose: a puff stays 1, 2 or 3 seconds.</summary>
    public static float ShownSeconds(ParticleCore c) => c.Rand(100, 400) / 100;

    public static void Step(ParticleCore c, float climb, float dt)
    {
        c.Drift(dt);
        c.SpeedY += climb;
    }
}
