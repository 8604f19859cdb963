namespace Playroom.Prompts;

/// <summary>One permission the app may ask for, at start and after a number of scene changes.</summary>
public sealed class PermissionData
{
    public bool m_active;
    public string m_permissionName = "";
    public bool m_showInInit;
    public int m_changeSceneTarget = -1;
    [Runtime] public CapacityData m_intervalSceneChanges;
}
