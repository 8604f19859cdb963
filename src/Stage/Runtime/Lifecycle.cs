namespace Stage;

/// <summary>
/// Calls components' lifecycle hooks at the right moments: wake and enable on activation (in execution order,
/// then hierarchy order), starts before the next frame, and removal of destroyed objects at the end of the frame.
/// While suspended (a scene or copy being built) activations wait and then run as one ordered batch.
/// </summary>
internal sealed class Lifecycle
{
    readonly StageRuntime m_rt;
    int m_suspend;
    readonly List<SceneObject> m_pendingObjects = new();
    readonly List<SceneComponent> m_pendingComponents = new();
    readonly List<SceneComponent> m_startQueue = new();
    readonly List<SceneComponent> m_startBatch = new();
    readonly List<SceneObject> m_dead = new();
    readonly List<SceneComponent> m_scratch = new();
    readonly Stack<List<SceneComponent>> m_batches = new();

    public Lifecycle(StageRuntime rt) { m_rt = rt; }

    public bool IsSuspended => m_suspend > 0;

    public void Suspend() => m_suspend++;

    public void Resume()
    {
        if (--m_suspend > 0) return;
        var batch = new List<SceneComponent>();
        var seen = new HashSet<SceneComponent>();
        foreach (var o in m_pendingObjects) Gather(o, batch, seen);
        foreach (var c in m_pendingComponents)
            if (seen.Add(c)) batch.Add(c);
        m_pendingObjects.Clear();
        m_pendingComponents.Clear();
        ApplyOrdered(batch);
    }

    static void Gather(SceneObject o, List<SceneComponent> into, HashSet<SceneComponent> seen)
    {
        foreach (var c in o.m_components)
            if (seen.Add(c)) into.Add(c);
        foreach (var child in o.m_children) Gather(child, into, seen);
    }

    /// <summary>The object's active flag or parent changed: bring every component below it up to date.</summary>
    public void RefreshSubtree(SceneObject o)
    {
        if (m_suspend > 0) { m_pendingObjects.Add(o); return; }
        // Switching an image on and off happens every frame in play; the batch lists are reused so that it
        // makes no garbage. A hook may switch other objects, so each nested refresh takes its own list.
        var batch = m_batches.Count > 0 ? m_batches.Pop() : new List<SceneComponent>();
        try
        {
            Gather(o, batch);
            ApplyOrdered(batch);
        }
        finally
        {
            batch.Clear();
            m_batches.Push(batch);
        }
    }

    // One subtree holds each component once, so no set is needed to keep them apart.
    static void Gather(SceneObject o, List<SceneComponent> into)
    {
        foreach (var c in o.m_components) into.Add(c);
        foreach (var child in o.m_children) Gather(child, into);
    }

    public void Refresh(SceneComponent c)
    {
        if (m_suspend > 0) { m_pendingComponents.Add(c); return; }
        Apply(c);
    }

    void ApplyOrdered(List<SceneComponent> batch)
    {
        // A stable insertion sort: hierarchy order is kept among equal execution orders, and batches are
        // nearly always in order already, so this is one pass.
        for (int i = 1; i < batch.Count; i++)
        {
            var c = batch[i];
            int order = c.ExecutionOrder, j = i - 1;
            while (j >= 0 && batch[j].ExecutionOrder > order)
            {
                batch[j + 1] = batch[j];
                j--;
            }
            batch[j + 1] = c;
        }
        for (int i = 0; i < batch.Count; i++) Apply(batch[i]);
    }

    void Apply(SceneComponent c)
    {
        var o = c.m_object;
        if (o == null || !o.IsAlive) return;
        bool active = o.ActiveInHierarchy;
        if (active && !c.m_woken)
        {
            c.m_woken = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
            if (!o.IsAlive) return;
            active = o.ActiveInHierarchy;
        }
        bool on = active && c.m_enabled;
        if (on && !c.m_enabledState)
        {
            c.m_enabledState = true;
            Call(c, static x => x.OnEnabled(), "OnEnabled");
            if (!c.m_started && !c.m_startQueued)
            {
                c.m_startQueued = true;
                m_startQueue.Add(c);
            }
        }
        else if (!on && c.m_enabledState)
        {
            c.m_enabledState = false;
            Call(c, static x => x.OnDisabled(), "OnDisabled");
        }
    }

    /// <summary>Runs the starts queued since the last frame: execution order, then the order they were enabled in.</summary>
    public void RunStarts()
    {
        while (m_startQueue.Count > 0)
        {
            m_startBatch.Clear();
            m_startBatch.AddRange(m_startQueue);
            m_startQueue.Clear();
            if (m_startBatch.Count > 1)
            {
                var ordered = m_startBatch.Select((c, i) => (c, i)).OrderBy(p => p.c.ExecutionOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
                m_startBatch.Clear();
                m_startBatch.AddRange(ordered);
            }
            foreach (var c in m_startBatch)
            {
                c.m_startQueued = false;
                if (c.m_started || !c.IsActiveAndEnabled) continue;
                c.m_started = true;
                Call(c, static x => x.OnStart(), "OnStart");
            }
        }
        // Kept, the last batch would hold a scene that is long gone until the next start.
        m_startBatch.Clear();
    }

    /// <summary>Per-frame calls: the persistent scene first, then loaded scenes in load order, hierarchy order within each.</summary>
    public void RunFrame(float dt)
    {
        m_scratch.Clear();
        m_rt.Scenes.CollectTicking(m_scratch);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            var c = m_scratch[i];
            if (!c.m_started || !c.IsActiveAndEnabled) continue;
            try { c.OnFrame(dt); }
            catch (Exception e) { m_rt.Log.Error($"{c}: OnFrame failed: {e}"); }
        }
        m_scratch.Clear();
    }

    public void Pause(bool paused)
    {
        var list = new List<SceneComponent>();
        m_rt.Scenes.CollectTicking(list, tickingOnly: false);
        foreach (var c in list)
            if (c.IsActiveAndEnabled)
            {
                try { c.OnPause(paused); }
                catch (Exception e) { m_rt.Log.Error($"{c}: OnPause failed: {e}"); }
            }
    }

    public void ScreenResized(ScreenInfo screen)
    {
        var list = new List<SceneComponent>();
        m_rt.Scenes.CollectTicking(list, tickingOnly: false);
        foreach (var c in list)
            if (c.m_started && c.IsActiveAndEnabled)
            {
                try { c.OnScreenResized(screen); }
                catch (Exception e) { m_rt.Log.Error($"{c}: OnScreenResized failed: {e}"); }
            }
    }

    public void Destroy(SceneObject root)
    {
        MarkDead(root);
        m_dead.Add(root);
    }

    void MarkDead(SceneObject o)
    {
        if (!o.IsAlive) return;
        o.MarkDead();
        foreach (var c in o.m_components) c.StopAllTasks();
        foreach (var child in o.m_children) MarkDead(child);
    }

    /// <summary>Takes destroyed objects out of the tree and calls their OnDestroyed hooks.</summary>
    public void RemoveDead()
    {
        while (m_dead.Count > 0)
        {
            var batch = m_dead.ToList();
            m_dead.Clear();
            foreach (var root in batch)
            {
                var parent = root.m_parent;
                if (parent != null)
                {
                    if (parent.m_children.Remove(root)) parent.m_deadChildren--;
                }
                else root.m_scene?.m_roots.Remove(root);
                CallDestroyed(root);
            }
        }
    }

    void CallDestroyed(SceneObject o)
    {
        foreach (var c in o.m_components)
        {
            if (!c.m_woken) continue;
            if (c.m_enabledState)
            {
                c.m_enabledState = false;
                Call(c, static x => x.OnDisabled(), "OnDisabled");
            }
            Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        }
        foreach (var child in o.m_children) CallDestroyed(child);
    }

    void Call(SceneComponent c, Action<SceneComponent> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { m_rt.Log.Error($"{c}: {name} failed: {e}"); }
    }
}
