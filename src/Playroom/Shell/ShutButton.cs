using Playroom.Audio;

namespace Playroom.Shell;

/// <summary>A button whose feature is not in this build: a tap wobbles it with a "boing", and nothing else happens.</summary>
public sealed class ShutButton : SceneComponent, IOnClick
{
    public string m_sfx = "boing";

    readonly Wobble m_wobble = new();

    public void OnClick(PointerEvent e) => Knock();

    public void Knock()
    {
        var engine = TesEngine.Instance;
        engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>()?.PlaySound(m_sfx, 1, 0, false, null);
        m_wobble.Start(Object.Rect);
    }

    protected override void OnFrame(float dt) => m_wobble.Update(dt);
}
