namespace Playroom.Pretend;

/// <summary>Changes a label on events: the first matching receiver's text is shown.</summary>
public sealed class PtdTextable : PtdComponentActive
{
    public TextEv[] m_textEvs = [];
    /// <summary>The label; the component's own when left unset.</summary>
    public UiText m_text;
    public bool m_hasShowEv;
    public BaseSenderEv m_onShowEv = new();

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_text ??= Object.GetComponent<UiText>();
        if (m_text == null) Platform.Log.Error($"ptd textable {Object.Name}: no label to write on");
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        var t = m_textEvs.FirstMatch(ev, scope);
        if (t == null) return false;
        SetText(t.m_text);
        return true;
    }

    /// <summary>A text cleared away is not shown, so it does not say so: the customer's "yummy" stays one a treat.</summary>
    public void SetText(string text)
    {
        if (m_text != null) m_text.Text = text ?? "";
        if (m_hasShowEv && !string.IsNullOrEmpty(text)) BroadcastEvent(m_onShowEv);
    }
}
