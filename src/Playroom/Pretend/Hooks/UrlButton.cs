/*
 * Builds a tap handler and a looping scale tween when the object starts, then drives both from the
 * frame callback. Neither is advanced anywhere else here, so taps and pulse both depend on OnFrame
 * being called.
 */
using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>A softly pulsing link button; a tap opens its store page through the app's gated link opener.</summary>
public sealed class UrlButton : SceneComponent
{
    public string LinkAndroid = "";
    public string LinkIOS = "";

    CGestureHandler m_tapHandler;
    CTweenChainer m_tweener;

    protected override void OnStart()
    {
        m_tapHandler = new CGestureHandler(Object);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;
        var pulse = new CTweenScale(Object, new Vec2(1.1f, 1.1f), 1, 0, Easing.OutQuad, TargetType.UiRect);
        pulse.SetLoop(-1, Loop.Yoyo);
        m_tweener = new CTweenChainer(TweenerType.Simultaneous).Add(pulse);
        m_tweener.PlayExistingAll(null);
    }

    protected override void OnFrame(float dt)
    {
        // Both fields are null until OnStart has run, hence the null checks.
        m_tapHandler?.UpdateHandler(dt);
        m_tweener?.Update(dt);
    }

    public void OnTap(Vec2 pos)
    {
        // An empty link makes the tap do nothing.
        if (!string.IsNullOrEmpty(LinkAndroid)) Platform.Url.Open(LinkAndroid);
    }
}
