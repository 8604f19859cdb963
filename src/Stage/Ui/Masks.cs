namespace Stage;

/// <summary>Children are drawn and touchable only inside this rect (its screen bounds) while enabled.</summary>
public sealed class RectMask : SceneComponent { }

/// <summary>Children show only where the sprite of the image on this object is opaque.</summary>
public sealed class SoftMask : SceneComponent
{
    [Authored("alphaThreshold")] float m_alphaThreshold = 0.1f;
    [Authored("showMaskGraphic")] bool m_showMaskGraphic = true;

    public float AlphaThreshold { get => m_alphaThreshold; set => m_alphaThreshold = value; }
    public bool ShowMaskGraphic { get => m_showMaskGraphic; set => m_showMaskGraphic = value; }
}

/// <summary>A nested drawing layer: while disabled its whole subtree is neither drawn nor touchable.</summary>
public sealed class UiLayer : SceneComponent { }
