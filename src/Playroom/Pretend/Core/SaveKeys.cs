namespace Playroom.Pretend;

/// <summary>The keys of object records and the ids of the record sets. Per-component keys get the component id appended.</summary>
public static class SaveKeys
{
    public const string Record = "rec";
    public const string ProcessedRecord = "processed_rec";
    public const string Temp = "temporary";
    public const string PosX = "x";
    public const string PosY = "y";
    public const string IsActive = "active";
    public const string Parent = "parent";
    public const string ColliderArea = "collider_area";
    public const string StickToOther = "stick_to_other";
    public const string ArrayableKey = "array_key";
    public const string ArrayableValue = "array_value";
    public const string ArrayableSelectKey = "select_key";
    public const string LastPlayedTween = "last_tween";
    public const string PoolableRelease = "pool_release";
    public const string TappableIndex = "tap_idx";
}
