namespace Stage;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// Lifecycle: OnCreate (first activation) → OnEnabled → OnStart (before its first frame) → OnFrame each frame
/// → OnDisabled when switched off → OnDestroyed at the end of the frame it was destroyed in. OnScreenResized comes at
/// the start of the first frame after the window changed size, to started components only (a later start reads the new size).
/// </summary>
public abstract class SceneComponent
{
    [Runtime] internal SceneObject? m_object;
    [Authored("enabled")] internal bool m_enabled = true;
    internal bool m_woken, m_started, m_enabledState, m_startQueued;
    internal List<DeferredTask>? m_tasks;

    /// <summary>The object this component is on; set as it joins it, before any of its own code runs.</summary>
    public SceneObject Object => m_object!;
    public UiRect? Rect => m_object?.Rect;
    public Transform2D Transform => m_object?.Transform!;

    /// <summary>Switches per-frame calls, drawing and input off without touching the object's active flag.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            m_object?.Runtime?.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && m_object != null && m_object.IsAlive && m_object.ActiveInHierarchy;

    /// <summary>Runs a routine over several frames on the main thread; it ends when this component's object is destroyed.</summary>
    public DeferredTask StartTask(IEnumerator<Wait> routine) => Object.Runtime.Tasks.Start(this, routine);

    public void StopTask(DeferredTask? task) => task?.Stop();

    public void StopAllTasks()
    {
        if (m_tasks == null) return;
        foreach (var t in m_tasks.ToArray()) t.Stop();
    }

    /// <summary>Right after the component joins its object, before any lifecycle call.</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame(float dt) { }
    protected internal virtual void OnPause(bool paused) { }
    /// <summary>The screen is another size since the last frame: lay out again for <paramref name="screen"/>.</summary>
    protected internal virtual void OnScreenResized(ScreenInfo screen) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>True for components that override <see cref="OnFrame"/>; others are never ticked.</summary>
    internal bool WantsFrame => m_wantsFrame ??= GetType().GetMethod(nameof(OnFrame),
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
        .DeclaringType != typeof(SceneComponent);
    bool? m_wantsFrame;

    /// <summary>Execution order from <see cref="ExecutionOrderAttribute"/> (0 when absent).</summary>
    internal int ExecutionOrder => ExecutionOrderAttribute.Of(GetType());

    public override string ToString() => $"{m_object?.Name} ({GetType().Name})";
}

/// <summary>Wake, start and frame order before hierarchy order: lower runs first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> s_cache = new();

    public static int Of(Type t) => s_cache.GetOrAdd(t, static type =>
        type.GetCustomAttributes(typeof(ExecutionOrderAttribute), true) is [ExecutionOrderAttribute a, ..] ? a.Order : 0);
}

/// <summary>Marks a field as scene data (loaded from scene files, carried by copies) under the given name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>Marks a public field as run-time state: never loaded from scene files, fresh in copies.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeAttribute : Attribute { }
