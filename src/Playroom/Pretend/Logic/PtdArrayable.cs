/*
 * Keeps a current key and value and draws the sprite found under that pair in a two-level lookup
 * built at init. Events change the key or value, which is written to the owner's record before
 * Render draws it; OnLoaded reads the same record entries back and renders again. Render also
 * remembers the current key's row, and the frame animation steps through that row in table order.
 * UpdateComponent advances the animation, whose tween calls back into this object as its target.
 */
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// An image that shows the sprite for its current key and value (a flavour and a shape, say), both set by events,
/// and can play the current key's sprites as a frame animation. Its choices are kept in the owner's record.
/// </summary>
public sealed class PtdArrayable : PtdComponentActive, IUpdateableComponent, ITweenTarget<TweenAnimData>
{
    public ArrayableEv[] m_keyEvs = [];
    public ArrayableEv[] m_valueEvs = [];
    public SelectArrayEv[] m_selectKeyEvs = [];
    public ArrayableAnimEv[] m_animEvs = [];
    public UiImage m_target;
    public ArrayImageData[] m_keyData = [];
    /// <summary>When above 0, a newly shown sprite is fitted to this larger side.</summary>
    public float m_maxSize;
    public string m_defaultKeyId = "";
    public string m_defaultValueId = "";
    public float m_onAppearAlpha = 1;

    /// <summary>
    /// Key id to value id to sprite, with case ignored at both levels.
    /// </summary>
    readonly Dictionary<string, Dictionary<string, Sprite>> m_collections = new(StringComparer.OrdinalIgnoreCase);
    Vec2 m_originScale;
    float m_originAlpha;
    /// <summary>
    /// The current key's row as authored; unlike the lookup it keeps order and repeated ids, which
    /// the animation needs.
    /// </summary>
    SpriteData[] m_curValueData;
    CTween<TweenAnimData> m_animTween;

    public string Key { get; private set; } = "";
    public string Value { get; private set; } = "";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Key = m_defaultKeyId ?? "";
        Value = m_defaultValueId ?? "";
        BuildCollections();
        if (m_target == null) Platform.Log.Error($"ptd arrayable {Object.Name}: no target image; nothing is shown");
        else
        {
            // Taken before anything here changes the alpha, so Reinit can return to the authored
            // look.
            m_originAlpha = m_target.Alpha();
            var s = m_target.Rect.LocalScale;
            m_originScale = new Vec2(s.x, s.y);
        }
        // Needs the key, the value and the lookup set above; true leaves the authored size and
        // alpha untouched.
        Render(true);
    }

    void BuildCollections()
    {
        m_collections.Clear();
        if (m_keyData == null) return;
        foreach (var row in m_keyData)
        {
            if (row?.m_id == null) continue;
            if (m_collections.ContainsKey(row.m_id))
            {
                Platform.Log.Error($"ptd arrayable {Object.Name}: key \"{row.m_id}\" is in the table twice; the first row is used");
                continue;
            }
            var values = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
            // Values without an id are left out, and of two with the same id the first stays.
            foreach (var v in row.m_valueData ?? [])
                if (v?.m_id != null) values.TryAdd(v.m_id, v.m_sprite);
            m_collections.Add(row.m_id, values);
        }
    }

    /// <summary>Shows the sprite of the current key and value; a key not in the table changes nothing.</summary>
    public void Render(bool isInit)
    {
        if (!m_collections.TryGetValue(Key, out var values)) return;
        // An unknown value keeps the old sprite, yet the key's row is still taken below, so its
        // animation can play.
        if (m_target != null && values.TryGetValue(Value, out var sprite))
        {
            m_target.Sprite = sprite;
            if (!isInit)
            {
                if (m_maxSize > 0) m_target.SetMaxSize(m_maxSize);
                m_target.SetAlpha(m_onAppearAlpha);
            }
        }
        m_curValueData = null;
        foreach (var row in m_keyData)
        {
            if (row == null || !StringExt.IsEqual(row.m_id, Key)) continue;
            m_curValueData = row.m_valueData ?? [];
            break;
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        // Tried in fixed order: key, value, selection, animation. The first kind that matches
        // consumes the event, so one event never both sets a key and starts an animation.
        if (m_keyEvs.FirstMatch(ev, scope) != null)
        {
            SetKey(ev.m_eventId);
            return true;
        }
        if (m_valueEvs.FirstMatch(ev, scope) != null)
        {
            Value = ev.m_eventId ?? "";
            Owner.ObjectData.InsertPair(new KVData(SaveKeys.ArrayableValue + ComponentId, Value));
            Render(false);
            return true;
        }
        if (m_selectKeyEvs != null)
        {
            for (int i = 0; i < m_selectKeyEvs.Length; i++)
            {
                var s = m_selectKeyEvs[i];
                if (s == null || !s.Matches(ev, scope, false)) continue;
                SetKey(s.GetSelected());
                // SetKey has saved the key itself; the entry's index is saved too, so that
                // OnLoaded can hand the key back to this same entry.
                Owner.ObjectData.InsertPair(new KVData(SaveKeys.ArrayableSelectKey + ComponentId, i));
                return true;
            }
        }
        // Without a row there are no frames to play, and the event is left unhandled.
        if (m_curValueData == null) return false;
        var anim = m_animEvs.FirstMatch(ev, scope);
        if (anim == null) return false;
        PlayAnimation(anim.m_duration);
        return true;
    }

    void SetKey(string key)
    {
        Key = key ?? "";
        Owner.ObjectData.InsertPair(new KVData(SaveKeys.ArrayableKey + ComponentId, Key));
        Render(false);
    }

    /// <summary>One step per sprite of the current key, each lasting <paramref name="duration"/> seconds, played once.</summary>
    void PlayAnimation(float duration)
    {
        // Four sprites at 0.25 seconds make four steps, one second in all.
        var nodes = new TweenLerpData[m_curValueData.Length];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = new TweenLerpData(0f, 1f, duration, 0f);
        // Replaces a running animation, which then gets no more updates from here.
        m_animTween = new CTween<TweenAnimData>(this, "");
        m_animTween.Play(nodes, new LoopData(0));
    }

    public bool IsAnimating => m_animTween != null;

    public void UpdateComponent(float dt)
    {
        // A false result means the tween has ended; dropping it turns IsAnimating false.
        if (m_animTween != null && !m_animTween.UpdateTween(dt)) m_animTween = null;
    }

    public override void Reinit()
    {
        // Only alpha and scale go back; key, value and sprite stay as they are.
        base.Reinit();
        if (m_target == null) return;
        m_target.SetAlpha(m_originAlpha);
        m_target.Rect.SetScale(m_originScale);
    }

    /// <summary>The key, value and selections kept in the owner's record come back.</summary>
    public override void OnLoaded()
    {
        base.OnLoaded();
        var data = Owner.ObjectData;
        bool changed = false;
        // The saved index is checked against the present list, which may be shorter than when it
        // was saved.
        if (data.TryGetInt(SaveKeys.ArrayableSelectKey + ComponentId, out int sel) && m_selectKeyEvs != null && sel >= 0 && sel < m_selectKeyEvs.Length)
        {
            if (data.TryGetString(SaveKeys.ArrayableKey + ComponentId, out string selected)) m_selectKeyEvs[sel]?.SetSelected(selected);
        }
        if (data.TryGetString(SaveKeys.ArrayableKey + ComponentId, out string key)) { Key = key; changed = true; }
        if (data.TryGetString(SaveKeys.ArrayableValue + ComponentId, out string value)) { Value = value; changed = true; }
        // Rendered once after both are restored, so no mix of a saved key and a default value is
        // shown in between.
        if (changed) Render(false);
    }

    public TweenAnimData GetTargetData(TweenAnimData data)
    {
        // The tween's own number is not used for drawing; SetTargetData reads only the step index.
        data.TargetData = new float[1];
        return data;
    }

    /// <summary>Shows the current key's sprite for the animation step being played.</summary>
    public void SetTargetData(TweenAnimData data)
    {
        int idx = data.CurIdx;
        // The key can change while an animation runs: one started with five sprites and now on a
        // row of three skips steps 3 and 4.
        if (m_target == null || m_curValueData == null || idx < 0 || idx >= m_curValueData.Length) return;
        var sprite = m_curValueData[idx]?.m_sprite;
        // A step without a sprite leaves the previous frame showing.
        if (sprite != null) m_target.Sprite = sprite;
    }
}
