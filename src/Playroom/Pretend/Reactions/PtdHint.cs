using Playroom.Gallery;
using Playroom.Prompts;

namespace Playroom.Pretend;

/// <summary>
/// A room's idle hint: after a while without a touch its object (a pointing hand) shows beside the next step of the
/// room's chain, bobbing gently towards it, and goes at the next touch. The steps are scene data, in order; a step
/// is skipped while none of its targets can be used, and once every step is done they all start over.
/// </summary>
public sealed class PtdHint : PtdComponentActive, IUpdateableComponent
{
    public float m_idleSeconds = 8;
    public HintStep[] m_steps = [];
    /// <summary>Room left between the hand and what it points at, in screen pixels.</summary>
    public float m_gap = 6;
    /// <summary>How far the hand bobs away from its target and back, in the hand's own units.</summary>
    public float m_bob = 16;
    public float m_bobSeconds = 0.9f;
    /// <summary>Where the fingertip is across the picture, 0 left to 1 right, for a hand pointing up.</summary>
    public float m_tip = 0.33f;

    /// <summary>The hand's largest size, as a share of the window's shorter side.</summary>
    const float MaxScreenShare = 0.18f;

    bool[] m_done = [];
    int m_side = -1;
    float m_idle;
    float m_shownFor;
    TesEngine m_engine;

    /// <summary>The step pointed at now, -1 while hidden.</summary>
    public int ShownStep { get; private set; } = -1;

    public UiRect ShownTarget { get; private set; }

    public bool IsDone(int step) => step >= 0 && step < m_done.Length && m_done[step];

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_engine = sceneStarter?.Engine;
        m_done = new bool[m_steps?.Length ?? 0];
        Hide();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        bool heard = false;
        for (int i = 0; i < m_done.Length; i++)
        {
            var step = m_steps[i];
            if (step == null) continue;
            if (step.m_doneEvs.FirstMatch(ev, scope) != null)
            {
                m_done[i] = true;
                heard = true;
            }
            else if (m_done[i] && step.m_againEvs.FirstMatch(ev, scope) != null && (i + 1 >= m_done.Length || !m_done[i + 1]))
            {
                m_done[i] = false;
                heard = true;
            }
        }
        return heard;
    }

    public void UpdateComponent(float dt)
    {
        var input = Platform.Input;
        bool touched = input.AnyPointerDown;
        foreach (var t in input.Touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            touched = true;
            MarkTouched(t.Position);
        }
        if (touched || !IsActive || OverlayShowing())
        {
            m_idle = 0;
            Hide();
            return;
        }
        m_idle += dt;
        if (m_idle < m_idleSeconds) return;
        int step = CurrentStep(out var target);
        if (step < 0)
        {
            Hide();
            return;
        }
        if (step != ShownStep || target != ShownTarget)
        {
            m_shownFor = 0;
            m_side = -1;
        }
        ShownStep = step;
        ShownTarget = target;
        m_shownFor += dt;
        if (!Object.ActiveSelf) Object.SetActive(true);
        Place(target.ScreenBounds());
    }

    void Hide()
    {
        ShownStep = -1;
        ShownTarget = null;
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    bool OverlayShowing() =>
        m_engine != null && (m_engine.GetSystem<InGameGalleryManager>()?.IsShowing == true
            || m_engine.GetSystem<GrownUpGate>()?.IsShowing == true
            || m_engine.GetSystem<PrivacyPolicyManager>()?.IsShowing == true);

    void MarkTouched(Vec2 at)
    {
        for (int i = 0; i < m_done.Length; i++)
        {
            var step = m_steps[i];
            if (step == null || !step.m_doneOnTouch || m_done[i]) continue;
            foreach (var t in step.Targets())
                if (Usable(t) && t.ScreenBounds().Contains(at)) m_done[i] = true;
        }
    }

    /// <summary>The first step not done yet with a target to point at; when every step is done, all start over.</summary>
    public int CurrentStep(out UiRect target)
    {
        target = null;
        if (m_done.Length == 0) return -1;
        if (Array.TrueForAll(m_done, d => d)) Array.Clear(m_done);
        for (int i = 0; i < m_done.Length; i++)
        {
            if (m_done[i] || m_steps[i] == null) continue;
            foreach (var t in m_steps[i].Targets())
            {
                if (!Usable(t)) continue;
                target = t;
                return i;
            }
        }
        return -1;
    }

    /// <summary>Shown, in the window, and answering a touch: a tool still waiting for its turn is not pointed at.</summary>
    static bool Usable(UiRect t)
    {
        if (t == null || !t.Object.ActiveInHierarchy) return false;
        var b = t.ScreenBounds();
        var screen = Platform.Screen;
        if (b.Center.x < 0 || b.Center.y < 0 || b.Center.x > screen.Width || b.Center.y > screen.Height) return false;
        var obj = t.Object.GetComponent<PtdObject>();
        if (obj == null) return true;
        if (obj.IsDestroyed) return false;
        bool touchable = false;
        foreach (var c in obj.ActiveComponents)
        {
            if (c is not (PtdDraggable or PtdTappable or PtdPressable)) continue;
            if (c.IsActive) return true;
            touchable = true;
        }
        return !touchable;
    }

    /// <summary>
    /// How many points of a 3 × 3 grid over the hand's place land on a thing a child could touch; wide surfaces that
    /// catch strokes or scroll a strip (an easel, a tray window) are not things to hide.
    /// </summary>
    static int Covered(Vec2 centre, float w, float h, RectF target)
    {
        int n = 0;
        float most = w * h * 6;
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
            {
                var p = centre + new Vec2(i * w * 0.4f, j * h * 0.4f);
                if (target.Contains(p)) continue;
                var handler = Handler(Platform.Runtime.HitTest(p)?.Object);
                if (handler?.Rect == null) continue;
                var r = handler.Rect.ScreenBounds();
                if (r.width * r.height <= most) n++;
            }
        return n;
    }

    static SceneObject Handler(SceneObject o)
    {
        for (; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is PointerDispatcher or IOnPointerDown or IOnClick or IOnBeginDrag) return o;
        return null;
    }

    /// <summary>
    /// Below the target pointing up, else above it pointing down, else beside it; always inside the window and never
    /// over the target, the bob only taking the hand further away.
    /// </summary>
    void Place(RectF target)
    {
        var rect = Object.Rect;
        float scale = Object.Parent?.Transform.LossyScale.x ?? 1;
        var screen = Platform.Screen;
        float pulse = Math.Min(1, m_shownFor / 0.25f);
        // Big enough to notice, never a giant: a room scaled up for a wide window keeps a hand-sized hand.
        float fit = Math.Min(1, Math.Min(screen.Width, screen.Height) * MaxScreenShare / Math.Max(1, rect.Size.x * scale));
        float grow = (0.6f + 0.4f * pulse) * fit;
        rect.LocalScale = new Vec3(grow, grow, 1);
        float w = rect.Size.x * scale * fit, h = rect.Size.y * scale * fit;
        float bob = m_bob * scale * (1 - MathF.Cos(m_shownFor * MathF.Tau / Math.Max(0.1f, m_bobSeconds))) / 2;
        float gap = m_gap + bob;
        float tip = (0.5f - m_tip) * w;
        var cx = target.Center.x;
        var cy = target.Center.y;
        // Centre and rotation of the hand for each side; its long side along the pointing direction.
        (Vec2 c, float rot, bool fits)[] sides =
        [
            (new Vec2(cx + tip, target.y - gap - h / 2), 0, target.y - gap - h >= 0),
            (new Vec2(cx - tip, target.YMax + gap + h / 2), 180, target.YMax + gap + h <= screen.Height),
            (new Vec2(target.XMax + gap + h / 2, cy - tip), 90, target.XMax + gap + h <= screen.Width),
            (new Vec2(target.x - gap - h / 2, cy + tip), -90, target.x - gap - h >= 0),
        ];
        // The side is chosen once per target: of those with room, the one over the fewest other things to touch.
        if (m_side < 0)
        {
            int best = int.MaxValue;
            for (int i = 0; i < sides.Length; i++)
            {
                if (!sides[i].fits) continue;
                bool upright = sides[i].rot is 0 or 180;
                int covered = Covered(sides[i].c, upright ? w : h, upright ? h : w, target);
                if (covered < best) (best, m_side) = (covered, i);
            }
            if (m_side < 0) m_side = 0;
        }
        var pick = sides[m_side];
        float half = Math.Max(w, h) / 2;
        var centre = new Vec2(Math.Clamp(pick.c.x, half, Math.Max(half, screen.Width - half)),
            Math.Clamp(pick.c.y, half, Math.Max(half, screen.Height - half)));
        rect.WorldRotation = pick.rot;
        rect.WorldPosition = new Vec3(centre.x, centre.y, 0);
    }
}
