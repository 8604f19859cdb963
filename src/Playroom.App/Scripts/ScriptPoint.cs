namespace Playroom.App.Scripts;

/// <summary>Where a pointer step acts: window pixels (top-left origin), or the centre of the node at a path.</summary>
public readonly record struct ScriptPoint(Vec2 Window, string Path)
{
    public static ScriptPoint At(float x, float y) => new(new Vec2(x, y), null);
    public static ScriptPoint Node(string path) => new(default, path);

    public bool IsNode => Path != null;

    public override string ToString() => IsNode ? "@" + Path : FormattableString.Invariant($"{Window.x} {Window.y}");
}
