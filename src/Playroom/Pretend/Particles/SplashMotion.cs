namespace Playroom.Pretend;

/// <summary>A splash of either family: drops thrown up from the centre and pulled down again.</summary>
internal static class SplashMotion
{
    public static readonly KindDefaults Defaults = new(showDelay: (0, 300), speedX: (0, 180), speedY: (220, 400), alphaInc: 4);

    /// <summary>Back at the centre, invisible, thrown up and to a side; gives the pull of gravity per frame.</summary>
    public static float Reset(ParticleCore c)
    {
        c.Rect.Pos = Vec2.Zero;
        c.SpeedX = c.RandomSign(c.Rand(c.SpeedXRange));
        c.SpeedY = c.Rand(c.SpeedYRange);
        float gravity = c.Rand(10, 20);
        c.RandomScaleAndRotation(90, 100);
        c.SetAlpha(0f);
        return gravity;
    }

    /// <summary>How long a shown drop stays: the draw is in hundredths, but whole seconds count, so always one.</summary>
    public static float ShownSeconds(ParticleCore c) => c.Rand(100, 200) / 100;

    public static void Step(ParticleCore c, float gravity, float dt)
    {
        c.Drift(dt);
        c.SpeedY -= gravity;
    }
}
