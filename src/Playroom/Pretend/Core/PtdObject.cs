using Playroom.Input;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// A play object: a node whose pretend components (on it and below it, down to the next nested object) are gathered,
/// numbered, ticked and offered the scene's events. It owns the tween chainer of those nodes, a gesture handler on
/// demand and a key-value record of its own state. The scene controller drives it.
/// </summary>
public sealed class PtdObject : SceneComponent
{
    /// <summary>The object's record is kept in the save file: it comes back where it was left, in the state its components kept.</summary>
    public bool m_isSaveable;

    readonly List<IUpdateableComponent> m_updateableComps = new();
    readonly List<IActiveComponent> m_activeComps = new();
    IGameController m_gameController;

    /// <summary>The node's name, taken in <see cref="Setup"/>; the object's key in the scene.</summary>
    public string ObjectId { get; private set; }

    /// <summary>The nearest enclosing object, or the object this one was attached or stuck to; null at the top level.</summary>
    public PtdObject Parent { get; private set; }

    /// <summary>Dragged, snapped back, stuck or destroyed: busy objects are not grabbed, collided or re-layered.</summary>
    public bool IsInAction { get; set; }

    public bool IsDestroyed { get; set; }

    /// <summary>The node's rect: every move of the object moves it.</summary>
    public UiRect RootRect { get; private set; }

    /// <summary>Every component of the object in discovery order: own node first, then descendants depth first.</summary>
    public CComponentable<IComponent> ComponentSystem { get; private set; }

    public CTweenChainer Tweener { get; private set; }

    /// <summary>Created by the first component that needs gestures; null until then.</summary>
    public CGestureHandler Gestures { get; private set; }

    public SaveObjectData ObjectData { get; private set; }

    public IGameController GameController => m_gameController;

    public IReadOnlyList<IActiveComponent> ActiveComponents => m_activeComps;

    public IReadOnlyList<IUpdateableComponent> UpdateableComponents => m_updateableComps;

    public void Setup()
    {
        ObjectId = Object.Name;
        ObjectData = new SaveObjectData(ObjectId);
        RootRect = Object.Rect;
        ComponentSystem = new CComponentable<IComponent>(allowDuplicate: false);
        Tweener = new CTweenChainer(TweenerType.Simultaneous);
        SetupTweens(Object);
        SetupComponents(Object);
    }

    /// <summary>Wakes the components of the object's own node, then gathers those of its descendants.</summary>
    public void OnAwakeGame()
    {
        var comps = ComponentSystem.Components;
        int own = comps.Count;
        for (int i = 0; i < own; i++) comps[i].OnAwakeGame();
        SetupChildren();
    }

    /// <summary>Numbers the components "0", "1", … in list order, initialises them and hands them to the controller.</summary>
    public void InitObject(ISceneStarter sceneStarter, IGameController controller)
    {
        m_gameController = controller;
        var comps = ComponentSystem.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            comp.ComponentId = KVData.ToText(i);
            comp.InitComponent(sceneStarter, controller);
            controller.RetainComponent(comp);
            if (comp is IActiveComponent active && !m_activeComps.Contains(active)) m_activeComps.Add(active);
        }
    }

    public void OnStartGame()
    {
        var comps = ComponentSystem.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].OnStartGame();
    }

    public void UpdateObject(float dt)
    {
        for (int i = 0; i < m_updateableComps.Count; i++) m_updateableComps[i].UpdateComponent(dt);
        Tweener.Update(dt);
        Gestures?.UpdateHandler(dt);
    }

    /// <summary>Offers the event to every active component; one handling it does not stop the others.</summary>
    public void OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        for (int i = 0; i < m_activeComps.Count; i++)
        {
            var comp = m_activeComps[i];
            if (comp.OnReceiveEvent(ev, scope) && Debugger.IsEnabled)
                Debugger.Log("PtdObject", $"RECEIVED {ev}, by PTDOBJECT = {comp}");
        }
    }

    public void SetParent(PtdObject parent) => Parent = parent;

    /// <summary>Creates the gesture handler on the object's node, once.</summary>
    public CGestureHandler InitGestureHandler() => Gestures ??= new CGestureHandler(Object);

    /// <summary>
    /// Whether this object hears <paramref name="sender"/>'s events as a relative: it is the sender's parent or shares
    /// its parent, or (only when the sender has no parent) it is the sender's child.
    /// </summary>
    public bool IsSibling(PtdObject sender)
    {
        if (sender == null) return false;
        var p = sender.Parent;
        if (p != null) return ReferenceEquals(p, this) || (Parent != null && ReferenceEquals(Parent, p));
        return Parent != null && ReferenceEquals(Parent, sender);
    }

    /// <summary>The object's record with its position and parent written in.</summary>
    public SaveObjectData OnSave()
    {
        var pos = RootRect.Pos;
        ObjectData.InsertPair(new KVData(SaveKeys.PosX, (int)pos.x));
        ObjectData.InsertPair(new KVData(SaveKeys.PosY, (int)pos.y));
        ObjectData.InsertPair(new KVData(SaveKeys.Parent, Parent != null ? Parent.ObjectId : ""));
        if (Parent == null)
        {
            ObjectData.RemovePair(SaveKeys.ColliderArea);
            ObjectData.RemovePair(SaveKeys.StickToOther);
        }
        return ObjectData;
    }

    /// <summary>Takes a restored record: parent, then the components' own state, then the position.</summary>
    public void OnLoad(SaveObjectData data)
    {
        ObjectData = data ?? new SaveObjectData(ObjectId);
        if (ObjectData.TryGetString(SaveKeys.Parent, out string parentId))
        {
            if (parentId.Length == 0) Parent = null;
            else
            {
                var parent = m_gameController?.GetObjectById(parentId);
                if (parent != null)
                {
                    Parent = parent;
                    var area = m_gameController.GetProviderData<ParentAreaData>(ObjectData);
                    if (area?.m_area != null) Object.SetParent(area.m_area.Object, keepWorld: true);
                }
            }
        }
        for (int i = 0; i < m_activeComps.Count; i++) m_activeComps[i].OnLoaded();
        if (ObjectData.TryGetInt(SaveKeys.PosX, out int x) && ObjectData.TryGetInt(SaveKeys.PosY, out int y))
            RootRect.Pos = new Vec2(x, y);
    }

    void SetupTweens(SceneObject node) => Tweener.Add(node, includeChildren: false);

    void SetupComponents(SceneObject node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IComponent comp) continue;
            comp.Owner = this;
            if (!ComponentSystem.AddComponent(comp)) continue;
            if (comp is IUpdateableComponent u) m_updateableComps.Add(u);
        }
    }

    /// <summary>Depth first over the descendants, inactive ones too; a nested object becomes a child object and is not entered.</summary>
    void SetupChildren() => SetupChildren(Object);

    void SetupChildren(SceneObject node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var nested = child.GetComponent<PtdObject>();
            if (nested != null)
            {
                nested.SetParent(this);
                continue;
            }
            SetupTweens(child);
            SetupComponents(child);
            SetupChildren(child);
        }
    }
}
