namespace Playroom.Pretend;

/// <summary>Where a generated area sits along its reference's height.</summary>
public enum AnchorType
{
    Center = 0,
    Top = 1,
    Bottom = 2,
}
