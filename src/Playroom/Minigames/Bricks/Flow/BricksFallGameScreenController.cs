using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>
/// Fits the falling-bricks layout to the window, when the scene starts and again after every resize. A window taller
/// than wide keeps the phone layout (seen whole when it is not tall enough for it; narrow canvases get the top bar
/// lowered). A window at least as wide as tall gets the board fitted to the height in the middle and pause, help and
/// the scores in a column at the top left. Bricks live inside the board, so a falling brick keeps falling.
/// </summary>
public class BricksFallGameScreenController : SceneComponent
{
    /// <summary>Screens at most this tall for their width keep the whole layout in view.</summary>
    public const float FitInsideRatio = 1.61f;
    /// <summary>Below this canvas width the top bar moves down under the status area.</summary>
    public const float NarrowCanvasWidth = 530f;
    /// <summary>The least a wide window shows, in UI units.</summary>
    public static readonly Vec2 LandscapeStage = new(1500, 1136);
    public const float Margin = 12, Gap = 20, ColumnWidth = 250;
    /// <summary>How much the scores may grow beside the board on the wide layout.</summary>
    public const float MaxScoreScale = 1.6f;

    public UiRect m_mainCanvas;
    public UiRect m_topBar;
    public SceneObject m_topBlack;
    public UiRect m_mainScreen;
    public UiRect m_bg;
    public float m_originalWidth = 640;
    /// <summary>The board's scale on screen, relative to the phone layout.</summary>
    public float m_gridScale = 1;
    /// <summary>The board and its frame, scaled together on the wide layout.</summary>
    public UiRect m_board;
    public UiRect m_boardFrame;

    readonly RectRest m_rest = new();
    bool m_kept;
    Vec2 m_reference;
    ScaleMode m_mode;

    /// <summary>True while the wide layout is in use.</summary>
    public bool IsWide { get; private set; }

    public void InitSceneController() => Fit();

    protected override void OnScreenResized(ScreenInfo screen) => Fit();

    ScreenScaler Scaler => m_mainCanvas?.Root.Object.GetComponent<ScreenScaler>();

    public void Fit()
    {
        var scaler = Scaler;
        if (!m_kept)
        {
            m_kept = true;
            if (scaler != null)
            {
                m_reference = scaler.ReferenceResolution;
                m_mode = scaler.Mode;
            }
            foreach (var r in new[] { m_mainScreen, m_board, m_boardFrame, m_topBar, m_bg }) m_rest.Keep(r);
            m_rest.KeepChildren(m_topBar);
        }
        m_rest.Restore();
        m_topBlack?.SetActive(false);
        m_gridScale = 1;
        if (scaler != null)
        {
            scaler.ReferenceResolution = m_reference;
            scaler.Mode = m_mode;
        }

        var screen = Platform.Screen;
        IsWide = screen.Width >= screen.Height && screen.Width > 0 && scaler != null && m_board != null && m_mainScreen != null;
        if (IsWide) FitWide(scaler);
        else
        {
            if (screen.Width > 0 && (float)screen.Height / screen.Width <= FitInsideRatio && scaler != null) scaler.Mode = ScaleMode.Expand;
            if (m_mainCanvas != null && m_mainCanvas.Size.x < NarrowCanvasWidth)
            {
                if (m_topBar != null) m_topBar.Pos = new Vec2(m_topBar.Pos.x, -40);
                m_topBlack?.SetActive(true);
            }
        }
        if (m_mainCanvas != null) BackgroundCover.Cover(m_bg, m_mainCanvas.Size.x, m_bg != null ? m_bg.Scale() : Vec2.One);
    }

    void FitWide(ScreenScaler scaler)
    {
        scaler.ReferenceResolution = LandscapeStage;
        scaler.Mode = ScaleMode.Expand;
        var canvas = m_mainCanvas.Size;
        float w = canvas.x, h = canvas.y;
        m_mainScreen.Pos = Vec2.Zero;
        m_mainScreen.DeltaSize = canvas;

        // The board alone fills the height; its frame keeps a thin rim around it rather than pushing it smaller.
        var board = m_board.Size;
        var frame = m_boardFrame != null ? m_boardFrame.Size : board;
        float rim = MathF.Max(0, (frame.y - board.y) / 2);
        float b = MathF.Min((h - 2 * Margin) / board.y, (w - 2 * (Margin + ColumnWidth + Gap)) / frame.x);
        m_gridScale = b;
        var centre = new Vec2(0, 0);
        m_board.Pos = centre;
        m_board.SetScale(new Vec2(b, b));
        if (m_boardFrame != null)
        {
            m_boardFrame.Pos = centre;
            float fy = MathF.Min(b, (board.y * b + 2 * MathF.Min(rim * b, Margin)) / frame.y);
            m_boardFrame.SetScale(new Vec2(b, fy));
        }

        if (m_topBar == null) return;
        // The bar hangs from the top edge: pause and help side by side, each score under them.
        m_topBar.Pos = new Vec2(-w / 2 + Margin + ColumnWidth / 2, m_topBar.Pos.y);
        float barCentreY = m_topBar.Size.y * (0.5f - m_topBar.Pivot.y);
        float left = -ColumnWidth / 2, y = -barCentreY - m_topBar.Pos.y - Margin;
        var buttons = new List<UiRect>();
        var rows = new List<UiRect>();
        for (int i = 0; i < m_topBar.Object.ChildCount; i++)
        {
            var child = m_topBar.Object.GetChild(i).Rect;
            if (child == null || !child.Object.ActiveSelf) continue;
            if (child.Size.x <= 120) buttons.Add(child);
            else rows.Add(child);
        }
        // A wide window is short in units: small buttons grow until a finger can hit them.
        float px = scaler.ScaleFactor;
        foreach (var r in buttons)
            r.SetScale(r.Scale() * MathF.Max(1, BlocksGameScreenController.MinButtonPixels / MathF.Max(1, MathF.Min(r.Size.x, r.Size.y) * px)));
        float x = left, rowHeight = buttons.Count > 0 ? buttons.Max(r => r.Size.y * r.Scale().y) : 0;
        foreach (var r in buttons)
        {
            float bw = r.Size.x * r.Scale().x;
            r.Pos = new Vec2(x + bw / 2, y - rowHeight / 2);
            x += bw + Gap;
        }
        // The scores stand to the right of the board, as large as the room there allows, so both sides of it are used.
        float boardRight = (m_boardFrame != null ? m_boardFrame.Size.x * m_boardFrame.Scale().x : board.x * b) / 2;
        float room = w / 2 - Margin - boardRight - Gap, widest = rows.Count > 0 ? rows.Max(r => r.Size.x) : 1;
        float k = Math.Clamp(room / widest, 1, MaxScoreScale);
        float rowLeft = boardRight + Gap - m_topBar.Pos.x, ry = -barCentreY - m_topBar.Pos.y - Margin;
        foreach (var r in rows)
        {
            r.SetScale(r.Scale() * k);
            r.Pos = new Vec2(rowLeft + r.Size.x * k / 2, ry - r.Size.y * k / 2);
            ry -= r.Size.y * k + Gap;
        }
    }
}
