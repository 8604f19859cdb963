namespace Playroom.Tween;

/// <summary>Which part of an object a tween animates; stored in scene data.</summary>
public enum TargetType
{
    Image = 0,
    AlphaGroup = 1,
    UiRect = 2,
    Text = 3,
}
