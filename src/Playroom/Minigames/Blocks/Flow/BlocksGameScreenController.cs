namespace Playroom.Minigames.Blocks;

/// <summary>
/// Fits a board game's layout to the screen once, when the scene starts: wide screens keep the whole layout
/// visible with the background reaching both sides, narrow canvases move the top bar down, and the board scales with the width it was designed for.
/// </summary>
public sealed class BlocksGameScreenController : SceneComponent
{
    /// <summary>Screens no taller than this (height ÷ width) get the fit-inside layout.</summary>
    public const float FitInsideRatio = 1.61f;
    public const float NarrowCanvasWidth = 530;
    public const float NarrowTopBarY = -40;
    public static readonly Vec2 WideBgScale = new(1.27f, 1);

    public UiRect m_mainCanvas;
    public UiRect m_topBar;
    public SceneObject m_topBlack;
    public UiRect m_mainScreen;
    public UiRect m_bg;
    /// <summary>The layout width the board was designed for.</summary>
    public float m_originalWidth;
    public List<UiRect> m_objectToScale = new();

    /// <summary>A canvas at least this wide (in UI units) takes the landscape placements.</summary>
    public float m_landscapeCanvasWidth = 1300;
    /// <summary>
    /// Landscape moves: a wide canvas is short in units, so the tray is drawn larger (pieces a finger can see and
    /// grab) and the gauge and the bomb move beside it, where the screen has room.
    /// </summary>
    public List<LandscapePlacement> m_landscape = new();

    /// <summary>The board scale chosen by the fit; pieces take it while dragged.</summary>
    [Runtime] public float m_gridScale = 1;

    public void InitSceneController()
    {
        var screen = Platform.Screen;
        float ratio = screen.Width > 0 ? (float)screen.Height / screen.Width : 0f;
        if (ratio <= FitInsideRatio)
        {
            var scaler = m_mainCanvas?.Object.GetComponent<ScreenScaler>();
            if (scaler != null) scaler.Mode = ScaleMode.Expand;
            BackgroundCover.Cover(m_bg, m_mainCanvas.Size.x, WideBgScale);
        }

        if (m_mainCanvas != null && m_mainCanvas.Size.x < NarrowCanvasWidth)
        {
            m_topBar?.SetY(NarrowTopBarY);
            m_topBlack?.SetActive(true);
        }

        m_gridScale = GridScaleFor(m_mainScreen != null ? m_mainScreen.Size.x : 0, m_originalWidth);
        foreach (var rect in m_objectToScale ?? [])
            rect?.SetScale(new Vec2(m_gridScale, m_gridScale));

        if (m_mainCanvas != null && m_mainCanvas.Size.x >= m_landscapeCanvasWidth)
            foreach (var place in m_landscape ?? [])
            {
                if (place?.m_rect == null) continue;
                place.m_rect.Pos = place.m_pos;
                place.m_rect.SetScale(place.m_rect.Scale() * place.m_scale);
            }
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
