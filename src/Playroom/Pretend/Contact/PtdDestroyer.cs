/*
 * Makes a dropped object vanish into this one after a contact. OnReceiveEvent filters the events
 * and picks the matching DestroyerEv, Destruct moves the object under the destroyer and starts the
 * tweens, and UpdateComponent advances them. The object is marked destroyed only in the callback
 * given to the tweener, so the updates must go on until then. Meanwhile IsInAction stays true,
 * which makes CollisionTask pass over the object.
 */
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Swallows the dropped object of a contact: it shrinks into the destroyer (or plays its own destroy tweens) and is
/// then marked destroyed, for a respawn or a pool to bring back. Only collision events count.
/// </summary>
public sealed class PtdDestroyer : PtdComponentActive, IUpdateableComponent
{
    public const float m_destroyTime = 0.3f;
    public const Easing m_destroyEase = Easing.InOutQuad;

    public DestroyerEv[] m_destroyEvs = [];

    CTweenChainer m_tweener;

    public CTweenChainer Tweener => m_tweener;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_tweener = new CTweenChainer();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_destroyEvs == null) return false;
        // CollisionTask puts the dropped object's collider in m_collider, so its owner is the one
        // to destroy, not the collider it touched.
        if (ev is not CollisionSenderEv { m_data: { } data } || data.m_collider?.Owner == null) return false;
        var r = m_destroyEvs.FirstMatch(ev, scope);
        if (r == null) return false;
        Destruct(data.m_collider.Owner, r);
        return true;
    }

    public void Destruct(PtdObject target, DestroyerEv r)
    {
        target.IsInAction = true;
        var node = target.RootRect.Object;
        // Keeping the world placement stops a visible jump, and the move below then runs in the
        // destroyer's own space.
        node.SetParent(Owner.RootRect.Object, keepWorld: true);
        IEnumerable<ITween> tweens;
        if (string.IsNullOrEmpty(r.m_destroyTweenId))
        {
            var size = Owner.RootRect.Size;
            // The anchor is a fraction of the destroyer's size: (0.5, -0.5) on a 200 by 100 rect
            // gives (100, -50).
            var to = new Vec2(r.m_anchorFromCenter.x * size.x, r.m_anchorFromCenter.y * size.y);
            tweens =
            [
                new CTweenMove(node, to, m_destroyTime, m_destroyEase, TargetType.UiRect),
                new CTweenScale(node, Vec2.Zero, m_destroyTime, 0f, m_destroyEase, TargetType.UiRect),
            ];
        }
        else
        {
            var own = target.Tweener.GetExistingTweens(r.m_destroyTweenId);
            if (own.Count == 0)
                SafeLog.Error($"destroyer {Owner.ObjectId}: {target.ObjectId} has no tween \"{r.m_destroyTweenId}\"; it is destroyed at once");
            tweens = own;
        }
        m_tweener.PlayOnly(tweens, () =>
        {
            // Both flags are set before the broadcast, so whoever receives the event already finds
            // the object destroyed and no longer in action.
            target.IsInAction = false;
            target.IsDestroyed = true;
            BroadcastEvent(r.m_onDestroyedEv);
        });
    }

    public void UpdateComponent(float dt) => m_tweener?.Update(dt);
}
