/*
 * Rebuilds a display list from the gate's current layout and hold progress. Build empties the
 * list, then adds shapes from back to front, so their order decides what covers what. Each shape
 * helper reserves a run of vertices, fills it with points in order around a convex outline, and
 * has Add append one item for that run; Ring and Bar do so through Quad. Nothing is kept between
 * calls, so a change in the gate shows only after another Build.
 */
namespace Stage.Desktop;

/// <summary>
/// The gate's picture as a display list: a dimmed screen, a soft panel, a big round button with a
/// ring that fills clockwise while it is held, and a cross to close. Drawn over the app's frame.
/// </summary>
internal static class GateOverlay
{
    const int CircleSegments = 56;
    const int RingSegments = 72;

    static readonly Color Dim = new(0.05f, 0.05f, 0.1f, 0.6f);
    static readonly Color PanelColor = new(1f, 0.97f, 0.9f, 1);
    static readonly Color Track = new(0.86f, 0.86f, 0.9f, 1);
    static readonly Color Fill = new(0.3f, 0.78f, 0.42f, 1);
    static readonly Color Button = new(1f, 0.58f, 0.2f, 1);
    static readonly Color ButtonHeld = new(0.93f, 0.48f, 0.12f, 1);
    static readonly Color ButtonCore = new(1f, 0.78f, 0.45f, 1);
    static readonly Color CloseDisc = new(0.82f, 0.82f, 0.85f, 1);
    static readonly Color CloseMark = new(0.35f, 0.35f, 0.4f, 1);

    /// <summary>
    /// The width and height size only the list and the dimming quad. The panel, button and cross
    /// come from the gate, so its Layout must have run for the same size or they sit off centre.
    /// </summary>
    public static void Build(GrownUpGate gate, DisplayList into, int width, int height)
    {
        into.Clear();
        into.ScreenWidth = width;
        into.ScreenHeight = height;
        Quad(into, new Vec2(0, 0), new Vec2(width, 0), new Vec2(width, height), new Vec2(0, height), Dim);
        RoundedRect(into, gate.Panel, gate.Panel.width * 0.08f, PanelColor);

        // The ring starts 8% outside the button, leaving a gap. With the button radius at 0.26 of
        // the panel's side, the outer edge reaches about 0.32, inside the panel's half side of
        // 0.5.
        float r = gate.ButtonRadius, inner = r * 1.08f, outer = r * 1.24f;
        Ring(into, gate.ButtonCenter, inner, outer, 1, Track);
        if (gate.Progress > 0) Ring(into, gate.ButtonCenter, inner, outer, gate.Progress, Fill);
        // The button sinks a little while held, so the hold is felt before the ring shows it.
        float buttonRadius = gate.IsHolding ? r * 0.94f : r;
        // Only the drawn disc shrinks: the gate still tests against the full ButtonRadius, so a
        // finger near the rim keeps its hold.
        Disc(into, gate.ButtonCenter, buttonRadius, gate.IsHolding ? ButtonHeld : Button);
        Disc(into, gate.ButtonCenter, buttonRadius * 0.45f, ButtonCore);

        Disc(into, gate.CloseCenter, gate.CloseRadius, CloseDisc);
        float arm = gate.CloseRadius * 0.55f, thick = gate.CloseRadius * 0.14f;
        Bar(into, gate.CloseCenter, MathF.PI / 4, arm, thick, CloseMark);
        Bar(into, gate.CloseCenter, -MathF.PI / 4, arm, thick, CloseMark);
    }

    static void Quad(DisplayList list, Vec2 a, Vec2 b, Vec2 c, Vec2 d, Color color)
    {
        int v = list.AddVertices(4);
        list.Positions[v] = a; list.Positions[v + 1] = b; list.Positions[v + 2] = c; list.Positions[v + 3] = d;
        Add(list, v, 4, color);
    }

    static void Disc(DisplayList list, Vec2 centre, float radius, Color color)
    {
        int v = list.AddVertices(CircleSegments);
        for (int i = 0; i < CircleSegments; i++)
        {
            // Dividing by the full count stops one step short of a whole turn, so the first point
            // isn't repeated.
            float a = i * MathF.Tau / CircleSegments;
            list.Positions[v + i] = centre + new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Add(list, v, CircleSegments, color);
    }

    static void RoundedRect(DisplayList list, RectF rect, float corner, Color color)
    {
        const int perCorner = 8;
        int v = list.AddVertices(perCorner * 4);
        var centres = new[]
        {
            new Vec2(rect.XMax - corner, rect.y + corner), new Vec2(rect.XMax - corner, rect.YMax - corner),
            new Vec2(rect.x + corner, rect.YMax - corner), new Vec2(rect.x + corner, rect.y + corner),
        };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < perCorner; i++)
            {
                // Corner 0 sweeps -90 to 0 degrees, corner 1 0 to 90, and so on, matching the
                // order of centres. Dividing by perCorner - 1 makes both ends of each quarter
                // exact, which keeps the sides between corners straight.
                float a = (c - 1) * MathF.PI / 2 + i * (MathF.PI / 2) / (perCorner - 1);
                list.Positions[v + c * perCorner + i] = centres[c] + new Vec2(MathF.Cos(a), MathF.Sin(a)) * corner;
            }
        Add(list, v, perCorner * 4, color);
    }

    // From twelve o'clock, clockwise, as far as the fraction goes; each step is its own convex quad.
    static void Ring(DisplayList list, Vec2 centre, float inner, float outer, float fraction, Color color)
    {
        // Steps split the swept angle evenly, so the end follows the fraction smoothly: 0.5 gives
        // 36 steps of 5 degrees, 0.01 gives one of 3.6.
        int steps = Math.Max(1, (int)MathF.Ceiling(RingSegments * fraction));
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathF.PI / 2 - MathF.Tau * fraction * i / steps;
            float a1 = MathF.PI / 2 - MathF.Tau * fraction * (i + 1) / steps;
            Vec2 d0 = new(MathF.Cos(a0), MathF.Sin(a0)), d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            Quad(list, centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, color);
        }
    }

    static void Bar(DisplayList list, Vec2 centre, float angle, float halfLength, float halfThickness, Color color)
    {
        // Both vectors are half extents from the centre, so the bar is twice as long and thick as
        // its arguments.
        Vec2 along = new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * halfLength;
        Vec2 across = new Vec2(-MathF.Sin(angle), MathF.Cos(angle)) * halfThickness;
        Quad(list, centre - along - across, centre + along - across, centre + along + across, centre - along + across, color);
    }

    static void Add(DisplayList list, int start, int count, Color color) =>
        list.Items.Add(new DrawItem { Kind = DrawKind.Mesh, VertexStart = start, VertexCount = count, Color = color, SoftMask = -1 });
}
