namespace Playroom.Pretend;

/// <summary>Confetti of either family: falls from above the area, spinning and swaying from side to side.</summary>
internal static class ConfettiMotion
{
    public static readonly KindDefaults Defaults = new(showDelay: (1, 1), speedX: (20, 50), speedY: (70, 400), alphaInc: 1);

    /// <summary>Above the area and level again, with a fall and spin speed and a first sway target.</summary>
    public static void Reset(ParticleCore c, out float targetX)
    {
        float w = c.AreaWidth, h = c.AreaHeight;
        float x = c.RandomSign(c.Rand(0, ParticleCore.Nearest(w / 2)));
        float y = ParticleCore.Nearest(h / 2) + c.Rand(30, ParticleCore.Nearest(h));
        c.Rect.Pos = new Vec2(x, y);
        c.SpeedY = c.Rand(c.SpeedYRange);
        c.SpeedR = c.RandomSign(c.Rand(100, 200));
        c.Rect.LocalRotation = 0;
        targetX = NewSwayTarget(c);
    }

    static float NewSwayTarget(ParticleCore c)
    {
        int t = c.Rand(300, 600);
        int speed = c.Rand(c.SpeedXRange);
        if (c.Coin())
        {
            t = -t;
            speed = -speed;
        }
        c.SpeedX = speed;
        return c.Rect.Pos.x + t;
    }

    /// <summary>One frame of falling and swaying; true once the piece is below the area and is to hide.</summary>
    public static bool Step(ParticleCore c, ref float targetX, float dt)
    {
        var p = c.Rect.Pos;
        p.y -= c.SpeedY * dt;
        c.Rect.LocalRotation += c.SpeedR * dt;
        float step = MathF.Abs(c.SpeedX * dt), left = targetX - p.x;
        bool arrived = step >= MathF.Abs(left);
        p.x = arrived ? targetX : p.x + (left < 0 ? -step : step);
        c.Rect.Pos = p;
        if (arrived) targetX = NewSwayTarget(c);
        return p.y < -c.AreaHeight / 2 - 30;
    }
}
