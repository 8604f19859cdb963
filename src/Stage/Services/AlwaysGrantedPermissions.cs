namespace Stage;

/// <summary>The desktop has no permission dialogs: everything is granted, and requests are kept for tests.</summary>
public sealed class AlwaysGrantedPermissions : IPermissions
{
    readonly List<string> m_requested = new();

    public IReadOnlyList<string> Requested => m_requested;

    public bool Has(string name) => true;

    public void Request(string name) => m_requested.Add(name);
}
