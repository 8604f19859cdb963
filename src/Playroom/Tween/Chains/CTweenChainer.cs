namespace Playroom.Tween;

/// <summary>
/// Registers the tweens under an object and plays them by id: every request becomes one chunk of the tweens that
/// carry the id, finishing together. The owner steps it once per frame with <see cref="Update"/>.
/// </summary>
public sealed class CTweenChainer
{
    readonly TweenPlayer m_tweener;
    readonly TweenSet m_tweens;
    // The first object registered, named in log lines about missing tweens.
    SceneObject m_owner;

    public CTweenChainer() : this(TweenerType.Simultaneous) { }

    public CTweenChainer(TweenerType type)
    {
        // The player first, so it sits right beside the chainer: both are read on every frame, the set only when
        // tweens are played or looked up.
        m_tweener = new TweenPlayer(type);
        m_tweens = new TweenSet();
    }

    /// <summary>Every registered tween in registration order; entries are never removed.</summary>
    public IReadOnlyList<ITween> Tweens => m_tweens;

    /// <summary>Registers the tween components on the object (and, when asked, on all its descendants, inactive ones too), in hierarchy order.</summary>
    public CTweenChainer Add(SceneObject obj, bool includeChildren)
    {
        if (obj == null) return this;
        m_owner ??= obj;
        var found = includeChildren ? obj.GetComponentsInChildren<ITween>(true) : obj.GetComponents<ITween>();
        foreach (var t in found) Add(t);
        return this;
    }

    /// <summary>Registers the tween components on each object itself, not its children.</summary>
    public CTweenChainer Add(SceneObject[] objs)
    {
        if (objs == null) return this;
        foreach (var o in objs) Add(o, false);
        return this;
    }

    public CTweenChainer Add(ITween[] nodes)
    {
        if (nodes == null) return this;
        foreach (var n in nodes) Add(n);
        return this;
    }

    /// <summary>Sets the tween up (again, which rebuilds a component's inner tween) and registers it once.</summary>
    public CTweenChainer Add(ITween node)
    {
        if (node == null) return this;
        node.Setup();
        m_tweens.Add(node);
        return this;
    }

    /// <summary>
    /// Plays, as one chunk, every registered tween whose id is one of <paramref name="tweenIds"/> and that is not
    /// playing yet (playing ones are neither restarted nor waited for). False, and the callback never runs, when
    /// no tween qualifies.
    /// </summary>
    public bool PlayExistingTween(IReadOnlyList<string> tweenIds, OnCompleteCallback callback)
    {
        if (tweenIds == null || tweenIds.Count == 0) return false;
        TweenSet set = null;
        for (int i = 0; i < tweenIds.Count; i++)
        {
            for (int j = 0; j < m_tweens.Count; j++)
            {
                var t = m_tweens[j];
                if (!t.IsPlaying && StringExt.IsEqual(t.TweenId, tweenIds[i])) (set ??= new TweenSet()).Add(t);
            }
        }
        if (set == null) return false;
        m_tweener.Add(new TweenChunk(set, callback));
        return true;
    }

    /// <summary>
    /// <see cref="PlayExistingTween"/> for callers that only go on in the callback: when nothing plays, the callback
    /// runs at once as if the tweens had finished, and a scene that lacks the tweens is logged as an error.
    /// </summary>
    public bool PlayOrContinue(IReadOnlyList<string> tweenIds, OnCompleteCallback callback)
    {
        if (PlayExistingTween(tweenIds, callback)) return true;
        if (!AnyRegistered(tweenIds))
        {
            string ids = tweenIds == null || tweenIds.Count == 0 ? "(none)" : "\"" + string.Join("\", \"", tweenIds) + "\"";
            SafeLog.Error($"tween chain on {m_owner?.Path ?? "no object"}: no tween {ids} to play; going on as if it had finished");
        }
        callback?.Invoke();
        return false;
    }

    bool AnyRegistered(IReadOnlyList<string> tweenIds)
    {
        if (tweenIds == null) return false;
        for (int i = 0; i < tweenIds.Count; i++)
            if (GetExistingTween(tweenIds[i]) != null) return true;
        return false;
    }

    /// <summary>One chunk of every registered tween, restarting those already playing.</summary>
    public void PlayExistingAll(OnCompleteCallback callback) => m_tweener.Add(new TweenChunk(m_tweens, callback));

    /// <summary>One chunk of exactly these tweens, registered or not.</summary>
    public void PlayOnly(IEnumerable<ITween> tweens, OnCompleteCallback callback) => m_tweener.Add(new TweenChunk(tweens, callback));

    /// <summary>Steps the player; true while chunks remain.</summary>
    public bool Update(float dt) => m_tweener.UpdateContainer(dt);

    public bool IsPlaying => m_tweener.Count > 0;

    public bool IsTweenPlaying(string id)
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            var t = m_tweens[i];
            if (t.IsPlaying && StringExt.IsEqual(t.TweenId, id)) return true;
        }
        return false;
    }

    public bool IsTweensPlaying(string[] ids)
    {
        if (ids == null) return false;
        foreach (var id in ids)
            if (IsTweenPlaying(id)) return true;
        return false;
    }

    /// <summary>Stops the tweens with this id and takes them out of their chunks.</summary>
    public void StopTween(string id) => m_tweener.Remove(id);

    public void Stop() => m_tweener.Stop();

    public void FastForward() => m_tweener.FastForward();

    public void Clear() => m_tweener.Clear();

    public ITween GetExistingTween(string id)
    {
        for (int i = 0; i < m_tweens.Count; i++)
            if (StringExt.IsEqual(m_tweens[i].TweenId, id)) return m_tweens[i];
        return null;
    }

    public TweenSet GetExistingTweens(string id)
    {
        var set = new TweenSet();
        for (int i = 0; i < m_tweens.Count; i++)
            if (StringExt.IsEqual(m_tweens[i].TweenId, id)) set.Add(m_tweens[i]);
        return set;
    }
}
