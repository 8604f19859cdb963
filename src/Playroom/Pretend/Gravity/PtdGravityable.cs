namespace Playroom.Pretend;

/// <summary>
/// Makes its object fall after a drop: the speed grows by a fixed amount every frame until the landing area touches
/// a ground; a hard landing bounces, an object dropped partly off the screen is pushed back onto it. The ground
/// controller drives it.
/// </summary>
public sealed class PtdGravityable : PtdComponentBase, IGravityable
{
    /// <summary>Speed at rest and at the start of every fall.</summary>
    public const float m_initialSpeed = 120f;
    /// <summary>Added to the speed every frame (not every second).</summary>
    public const float m_gravitySpeed = 60f;
    public const float m_minSpeedToBounce = 900f;
    /// <summary>Gap kept between the object's bottom and the screen's bottom when it is pushed back.</summary>
    public const float m_minDistanceFromBottom = 10f;
    public const float m_minSpeedToPushUp = 500f;
    /// <summary>Horizontal speed that brings an object back inside the screen's width.</summary>
    public const float m_backSpeed = 350f;

    public bool m_useOtherArea;
    public RuntimeColliderData m_otherArea = new();

    UiRect m_groundArea;
    bool m_shouldFall;
    bool m_beganLanded;
    bool m_shouldBounce;
    float m_speed = m_initialSpeed;
    float m_posY;

    /// <summary>Downward speed in units per second; negative is upward.</summary>
    public float Speed => m_speed;

    public bool IsBouncing => m_shouldBounce;

    public UiRect GroundArea => m_groundArea;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        m_groundArea = (m_useOtherArea ? m_otherArea?.Generate()?.m_area : null) ?? Owner.RootRect;
        m_speed = m_initialSpeed;
    }

    public UiRect GroundedArea => Owner.RootRect;

    public RectF GroundBound => m_groundArea.RectAgainstRoot();

    public bool ShouldFall
    {
        get => m_shouldFall;
        set
        {
            m_shouldFall = value;
            if (value) return;
            m_speed = m_initialSpeed;
            m_beganLanded = false;
            // A fall called off mid-bounce must not bounce towards the old height on the next drop.
            m_shouldBounce = false;
        }
    }

    public bool BeganLanded
    {
        get => m_beganLanded;
        set
        {
            m_beganLanded = value;
            var rect = Owner.RootRect;
            float y = rect.Pos.y;
            if (rect.IsOutOfHeight(new Vec2(0, -m_minDistanceFromBottom)))
            {
                m_shouldBounce = true;
                m_posY = rect.AnchoredPosFromRoot(new Vec2(0, -1), new Vec2(0, m_minDistanceFromBottom)).y;
                m_speed = MathF.Min((m_posY - y) * -7f, -m_minSpeedToPushUp);
            }
            else if (value && m_speed >= m_minSpeedToBounce)
            {
                m_shouldBounce = true;
                m_speed /= -3f;
                m_posY = y;
            }
        }
    }

    public void OnFalling(float dt)
    {
        m_speed += m_gravitySpeed;
        Owner.RootRect.AddPos(new Vec2(0, -m_speed * dt));
    }

    public bool HasGrounded(float dt)
    {
        var rect = Owner.RootRect;
        bool bouncing = m_shouldBounce;
        if (bouncing)
        {
            m_speed += m_gravitySpeed;
            float y = rect.Pos.y - m_speed * dt;
            if (m_speed > 0 && y <= m_posY)
            {
                m_speed = 0;
                m_shouldBounce = false;
                y = m_posY;
            }
            rect.SetY(y);
        }
        if (rect.IsOutOfWidth())
        {
            float x = rect.Pos.x;
            rect.SetX(x + (x <= 0 ? 1f : -1f) * m_backSpeed * dt);
            return false;
        }
        return !bouncing;
    }
}
