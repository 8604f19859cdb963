namespace Playroom.Minigames.Blocks;

/// <summary>
/// Darkens a button's image while a finger is on it. Scene files use the two named kinds, <see cref="BlocksButton"/>
/// and <see cref="UIButton"/>; they behave the same, so the behaviour is written here once.
/// </summary>
public abstract class PressTintButton : SceneComponent
{
    public UiImage m_image;

    Action<PointerEvent> m_onDown;
    Action<PointerEvent> m_onUp;

    protected override void OnStart()
    {
        m_image ??= Object.GetComponent<UiImage>();
        m_onDown ??= _ => PressTint.Press(m_image);
        m_onUp ??= _ => ResetColor();
        var dispatcher = Object.GetComponent<PointerDispatcher>() ?? Object.AddComponent<PointerDispatcher>();
        dispatcher.AddEventTriggerListener(PointerKind.PointerDown, m_onDown);
        dispatcher.AddEventTriggerListener(PointerKind.PointerUp, m_onUp);
    }

    public void ResetColor() => PressTint.Release(m_image);
}
