namespace Playroom.Minigames.Blocks;

/// <summary>
/// Fits a board game's layout to the window, when the scene starts and again after every resize. A window taller than
/// wide keeps the phone layout (seen whole when it is not tall enough for it; narrow canvases move the top bar down;
/// the board scales with the width it was designed for). A window at least as wide as tall gets the wide layout: the
/// board fitted to the height in the middle, the tray standing upright beside it with large cells, and pause, help,
/// the scores, the crab, the gauge and the bomb in a column on the left.
/// </summary>
public sealed class BlocksGameScreenController : SceneComponent
{
    /// <summary>Screens no taller than this (height ÷ width) get the fit-inside layout.</summary>
    public const float FitInsideRatio = 1.61f;
    public const float NarrowCanvasWidth = 530;
    public const float NarrowTopBarY = -40;
    /// <summary>The least a wide window shows, in UI units: the left column, the board and the upright tray.</summary>
    public static readonly Vec2 LandscapeStage = new(1500, 1136);
    public const float Margin = 24, Gap = 24, ColumnWidth = 260;
    public const float MaxBoardScale = 2f, MaxTrayScale = 1.8f, MinTrayScale = 1f;
    /// <summary>Board cells the wide layout tries to draw at least this big (in pixels) before it shrinks the tray no further.</summary>
    public const float BoardCellPixels = 50;
    /// <summary>Buttons of the wide layout are drawn at least this big, in pixels.</summary>
    public const float MinButtonPixels = 52;

    public UiRect m_mainCanvas;
    public UiRect m_topBar;
    public SceneObject m_topBlack;
    public UiRect m_mainScreen;
    public UiRect m_bg;
    /// <summary>The layout width the board was designed for.</summary>
    public float m_originalWidth;
    public List<UiRect> m_objectToScale = new();

    /// <summary>The wide layout's parts. The root holds the pop-ups, which then cover the whole window.</summary>
    public UiRect m_root;
    public UiRect m_board;
    public UiRect m_tray;
    public List<UiRect> m_trayStrips = new();
    public Sprite m_trayTallSprite;
    public UiRect m_rotator;
    public UiRect m_bombButton;
    public UiRect m_crab;

    /// <summary>The board scale chosen by the fit; pieces take it while dragged.</summary>
    [Runtime] public float m_gridScale = 1;

    readonly RectRest m_rest = new();
    bool m_kept;
    Vec2 m_reference;
    ScaleMode m_mode;
    Sprite m_traySprite;

    /// <summary>True while the wide layout is in use.</summary>
    public bool IsWide { get; private set; }

    public void InitSceneController() => Fit();

    protected override void OnScreenResized(ScreenInfo screen)
    {
        Fit();
        Object.GetComponent<BlocksGameController>()?.m_selection?.Relayout();
    }

    ScreenScaler Scaler => m_mainCanvas?.Object.GetComponent<ScreenScaler>();

    UiImage TrayImage => m_tray?.Object.GetComponentsInChildren<UiImage>().FirstOrDefault();

    void Keep()
    {
        m_kept = true;
        var scaler = Scaler;
        if (scaler != null)
        {
            m_reference = scaler.ReferenceResolution;
            m_mode = scaler.Mode;
        }
        foreach (var r in new[] { m_root, m_mainScreen, m_board, m_tray, m_rotator, m_bombButton, m_crab, m_topBar, m_bg })
            m_rest.Keep(r);
        foreach (var r in m_objectToScale ?? []) m_rest.Keep(r);
        foreach (var r in m_trayStrips ?? []) m_rest.Keep(r);
        m_rest.KeepChildren(m_topBar);
        m_traySprite = TrayImage?.Sprite;
    }

    public void Fit()
    {
        if (!m_kept) Keep();
        m_rest.Restore();
        m_topBlack?.SetActive(false);
        var scaler = Scaler;
        if (scaler != null)
        {
            scaler.ReferenceResolution = m_reference;
            scaler.Mode = m_mode;
        }
        var image = TrayImage;
        if (image != null && m_traySprite != null) image.Sprite = m_traySprite;

        var screen = Platform.Screen;
        IsWide = screen.Width >= screen.Height && screen.Width > 0 && m_root != null && m_board != null && m_tray != null && scaler != null;
        if (IsWide) FitWide(scaler);
        else FitTall(screen);
        if (m_mainCanvas != null) BackgroundCover.Cover(m_bg, m_mainCanvas.Size.x, m_bg != null ? m_bg.Scale() : Vec2.One);
    }

    void FitTall(ScreenInfo screen)
    {
        float ratio = screen.Width > 0 ? (float)screen.Height / screen.Width : 0f;
        if (ratio <= FitInsideRatio && Scaler != null) Scaler.Mode = ScaleMode.Expand;

        if (m_mainCanvas != null && m_mainCanvas.Size.x < NarrowCanvasWidth)
        {
            m_topBar?.SetY(NarrowTopBarY);
            m_topBlack?.SetActive(true);
        }

        m_gridScale = GridScaleFor(m_mainScreen != null ? m_mainScreen.Size.x : 0, m_originalWidth);
        foreach (var rect in m_objectToScale ?? [])
            rect?.SetScale(new Vec2(m_gridScale, m_gridScale));
    }

    void FitWide(ScreenScaler scaler)
    {
        scaler.ReferenceResolution = LandscapeStage;
        scaler.Mode = ScaleMode.Expand;
        var canvas = m_mainCanvas.Size;
        float w = canvas.x, h = canvas.y;
        m_root.Pos = Vec2.Zero;
        m_root.DeltaSize = canvas;
        if (m_mainScreen != null)
        {
            m_mainScreen.Pos = Vec2.Zero;
            m_mainScreen.DeltaSize = canvas;
        }

        // The tray stands upright: its pieces are dealt top to bottom.
        var traySize = m_rest.Size(m_tray);
        // A little longer than its strips, so the end pieces stay clear of the panel's rounded ends.
        m_tray.DeltaSize = new Vec2(traySize.y, traySize.x + 2 * Gap);
        foreach (var strip in m_trayStrips ?? [])
        {
            var s = m_rest.Size(strip);
            strip.DeltaSize = new Vec2(s.y, s.x);
        }
        var image = TrayImage;
        if (image != null && m_trayTallSprite != null) image.Sprite = m_trayTallSprite;
        float usable = h - 2 * Margin;
        var outer = BoardOuter();
        // A board short of width (a 4:3 window) takes width from the tray until its cells are drawn big enough for
        // a finger, or the tray is as small as it gets: the board is where pieces must land exactly.
        float cell = Object.GetComponent<BlocksGameController>()?.m_gridSpace.y ?? 0;
        float px = scaler.ScaleFactor;
        float t = MathF.Min(MaxTrayScale, usable / m_tray.Size.y), b, room;
        while (true)
        {
            room = w - 2 * Margin - ColumnWidth - m_tray.Size.x * t - 2 * Gap;
            b = MathF.Min(MaxBoardScale, MathF.Min(usable / outer.y, room / outer.x));
            bool widthBound = room / outer.x < MathF.Min(MaxBoardScale, usable / outer.y);
            if (!widthBound || cell * b * px >= BoardCellPixels || t <= MinTrayScale) break;
            t = MathF.Max(MinTrayScale, t - 0.05f);
        }
        m_tray.SetScale(new Vec2(t, t));
        float trayWidth = m_tray.Size.x * t;
        m_gridScale = b;
        m_board.SetScale(new Vec2(b, b));

        // Room left over widens the gaps and the margins alike, so play spreads over the window.
        float spare = MathF.Max(0, room - outer.x * b) / 4;
        float x = -w / 2 + Margin + spare;
        float columnCentre = x + ColumnWidth / 2;
        x += ColumnWidth + Gap + spare;
        m_board.Pos = new Vec2(x + outer.x * b / 2, 0);
        x += outer.x * b + Gap + spare;
        m_tray.Pos = new Vec2(x + trayWidth / 2, 0);

        LayOutColumn(columnCentre, h);
    }

    /// <summary>Pause and help, the scores, the crab, then the gauge and the bomb, down the left-hand column.</summary>
    void LayOutColumn(float centre, float h)
    {
        float left = centre - ColumnWidth / 2, top = h / 2 - Margin, bottom = -h / 2 + Margin;
        float y = top;
        if (m_topBar != null)
        {
            // The bar hangs from the top edge: its children are placed from there, in its own units.
            m_topBar.Pos = new Vec2(centre, m_topBar.Pos.y);
            float barCentreY = h / 2 + m_topBar.Pos.y + m_topBar.Size.y * (0.5f - m_topBar.Pivot.y);
            var rows = new List<List<UiRect>>();
            var buttons = new List<UiRect>();
            for (int i = 0; i < m_topBar.Object.ChildCount; i++)
            {
                var child = m_topBar.Object.GetChild(i);
                if (child.Rect == null || !child.ActiveSelf || child == m_topBlack) continue;
                if (child.Rect.Size.x <= 120) buttons.Add(child.Rect);
                else rows.Add([child.Rect]);
            }
            if (buttons.Count > 0) rows.Insert(0, buttons);
            // A wide window is short in units: small buttons grow until a finger can hit them.
            float px = Scaler?.ScaleFactor ?? 1;
            foreach (var r in buttons)
            {
                float k = MathF.Max(1, MinButtonPixels / MathF.Max(1, MathF.Min(r.Size.x, r.Size.y) * px));
                r.SetScale(r.Scale() * k);
            }
            foreach (var row in rows)
            {
                float rowHeight = row.Max(r => r.Size.y * r.Scale().y), rx = left;
                foreach (var r in row)
                {
                    var s = Vec2.Scale(r.Size, r.Scale());
                    r.Pos = new Vec2(rx + s.x / 2 - centre, y - rowHeight / 2 - barCentreY);
                    rx += s.x + Gap;
                }
                y -= rowHeight + Gap;
            }
        }

        float baseTop = bottom;
        float bx = left;
        foreach (var r in new[] { m_rotator, m_bombButton })
        {
            if (r == null) continue;
            r.Pos = new Vec2(bx + r.Size.x / 2, bottom + r.Size.y / 2);
            bx += r.Size.x + Gap;
            baseTop = MathF.Max(baseTop, bottom + r.Size.y);
        }
        if (m_crab != null) m_crab.Pos = new Vec2(centre, (y + baseTop) / 2);
    }

    /// <summary>The board with its frame, at scale 1.</summary>
    Vec2 BoardOuter()
    {
        var size = m_board.Size;
        for (int i = 0; i < m_board.Object.ChildCount; i++)
        {
            var child = m_board.Object.GetChild(i).Rect;
            if (child != null) size = new Vec2(MathF.Max(size.x, child.Size.x), MathF.Max(size.y, child.Size.y));
        }
        return size;
    }

    /// <summary>
    /// Half the extra width on wider screens, the full ratio on narrower ones. A layout with no design width set
    /// keeps scale 1 rather than dividing by 0.
    /// </summary>
    public static float GridScaleFor(float mainScreenWidth, float originalWidth)
    {
        if (!(originalWidth > 0)) return 1;
        float w = mainScreenWidth / originalWidth;
        if (!float.IsFinite(w)) return 1;
        return w > 1 ? (w - 1) * 0.5f + 1 : w;
    }
}
