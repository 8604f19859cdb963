using Playroom.Minigames.Blocks;

namespace Playroom.Minigames.Bricks;

/// <summary>Fits the falling-bricks layout to the screen: wide screens see all of it with the background reaching both sides, narrow ones get the top bar lowered.</summary>
public class BricksFallGameScreenController : SceneComponent
{
    /// <summary>Screens at most this tall for their width keep the whole layout in view.</summary>
    public const float FitInsideRatio = 1.61f;
    /// <summary>Below this canvas width the top bar moves down under the status area.</summary>
    public const float NarrowCanvasWidth = 530f;

    public UiRect m_mainCanvas;
    public UiRect m_topBar;
    public SceneObject m_topBlack;
    public UiRect m_mainScreen;
    public UiRect m_bg;
    public float m_originalWidth = 640;
    public float m_gridScale = 1;

    public void InitSceneController()
    {
        var screen = Platform.Screen;
        if (screen.Width > 0 && (float)screen.Height / screen.Width <= FitInsideRatio)
        {
            var scaler = m_mainCanvas?.Root.Object.GetComponent<ScreenScaler>();
            if (scaler != null) scaler.Mode = ScaleMode.Expand;
            BackgroundCover.Cover(m_bg, m_mainCanvas.Size.x, Vec2.One);
        }
        if (m_mainCanvas != null && m_mainCanvas.Size.x < NarrowCanvasWidth)
        {
            if (m_topBar != null) m_topBar.Pos = new Vec2(m_topBar.Pos.x, -40);
            m_topBlack?.SetActive(true);
        }
    }
}
