using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Brings its destroyed object back: the destruction controller resets the object's components, this one puts the
/// object home at scale 0, behind its siblings, and after <see cref="m_respawnTime"/> it bounces back to full size.
/// </summary>
public sealed class PtdRespawnable : PtdComponentBase, IRespawnable, ILayoutMoved
{
    /// <summary>Seconds before the object grows back; the growth lasts a third of it.</summary>
    public float m_respawnTime;
    public bool m_hasRespawnPos;
    public Vec2 m_respawnPos;
    public bool m_hasRespawnTween;
    public string m_respawnTweenId = "";

    ITween m_tween;
    Vec2 m_homePos;
    float m_homeRotation;
    SceneObject m_homeNode;
    PtdObject m_homeParent;

    public bool HasRespawned { get; set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        var rect = Owner.RootRect;
        m_homePos = rect.Pos;
        m_homeRotation = rect.LocalRotation;
        m_homeNode = rect.Object.Parent;
        m_homeParent = Owner.Parent;
    }

    /// <summary>Home places in the node the layout moved the object in move with it.</summary>
    public void OnLayoutMoved(SceneObject parent, Vec2 delta)
    {
        if (m_homeNode != parent) return;
        m_homePos += delta;
        if (m_hasRespawnPos) m_respawnPos += delta;
    }

    public override void Reinit()
    {
        var rect = Owner.RootRect;
        if (m_homeNode != null && m_homeNode.IsAlive) rect.Object.SetParent(m_homeNode, keepWorld: true);
        rect.Pos = m_hasRespawnPos ? m_respawnPos : m_homePos;
        rect.LocalRotation = m_homeRotation;
        rect.SetScale(Vec2.Zero);
        rect.Object.MoveToFirstSibling();
        Owner.SetParent(m_homeParent);
        if (m_hasRespawnTween) Owner.Tweener.PlayExistingTween([m_respawnTweenId], null);
        float time = MathF.Max(0f, m_respawnTime);
        m_tween = new CTweenScale(rect.Object, Vec2.One, time / 3f, time, Easing.OutBounce, TargetType.UiRect).Start();
    }

    /// <summary>True while the grow tween runs.</summary>
    public bool Respawn(float dt)
    {
        if (m_tween == null) return false;
        if (m_tween.UpdateTween(dt)) return true;
        m_tween = null;
        return false;
    }
}
