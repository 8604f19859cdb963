namespace Stage;

/// <summary>A stored object tree (a template file) that can be created any number of times.</summary>
public sealed class Template
{
    public string Path { get; }
    readonly Func<SceneObject?, SceneObject> m_build;

    public Template(string path, Func<SceneObject?, SceneObject> build) { Path = path; m_build = build; }

    /// <summary>Creates the tree under <paramref name="parent"/> (a root of the active scene when null); woken as one batch.</summary>
    public SceneObject Instantiate(SceneObject? parent)
    {
        var rt = parent?.Runtime ?? StageRuntime.Current ?? throw new InvalidOperationException("no engine runtime is running");
        rt.Lifecycle.Suspend();
        try { return m_build(parent); }
        finally { rt.Lifecycle.Resume(); }
    }

    public override string ToString() => $"Template {Path}";
}
