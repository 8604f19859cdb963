/*
 * Asks for storage access through ShowPermission, which requests it only if it is not yet held.
 * InitSystem must run before StartSystem, because it fills the list that both StartSystem and
 * AddChangeSceneCount walk.
 */
namespace Playroom.Prompts;

/// <summary>Asks the platform for the storage permission at start when configured to, and whenever a feature needs it.</summary>
public sealed class AppPermissionController : SceneComponent, ISystem
{
    public const string Storage = "Storage";
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    public List<PermissionData> m_iOSPermission = new();
    public List<PermissionData> m_androidPermission = new();

    List<PermissionData> m_activePermission = new();

    public void InitSystem()
    {
        // The new list holds the same PermissionData objects, so clearing m_active later also
        // changes the configured entry.
        m_activePermission = (m_androidPermission ?? new()).Where(p => p != null && p.m_active).ToList();
    }

    public void StartSystem(TesEngine gameEngine)
    {
        foreach (var p in m_activePermission)
        {
            if (p.m_showInInit) ShowPermission(p.m_permissionName);
            // A negative target creates no counter, and AddChangeSceneCount skips entries without
            // one.
            if (p.m_changeSceneTarget >= 0) p.m_intervalSceneChanges = new CapacityData(p.m_changeSceneTarget);
        }
    }

    public void UpdateSystem(float dt) { }

    public void OnChangeScene(int index) { }

    public void ShowPermission(string permissionType)
    {
        if (permissionType != Storage) return;
        if (!Platform.Permissions.Has(StoragePermission)) Platform.Permissions.Request(StoragePermission);
    }

    public bool HasPermission(string permissionType) => permissionType == Storage && Platform.Permissions.Has(StoragePermission);

    public void AddChangeSceneCount()
    {
        foreach (var p in m_activePermission)
        {
            var counter = p.m_intervalSceneChanges;
            if (!p.m_active || counter == null || counter.Max < 0) continue;
            // Fullness is tested before adding, so the call that fills the counter only counts and
            // the next one asks. Clearing m_active makes this happen once per entry.
            if (counter.IsFull())
            {
                p.m_active = false;
                ShowPermission(p.m_permissionName);
            }
            else counter.Add();
        }
    }
}
