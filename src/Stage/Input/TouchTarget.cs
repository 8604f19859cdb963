namespace Stage;

/// <summary>Something a finger can touch: the object whose graphic catches the touch, and its bounds on screen (pixels, y up).</summary>
public readonly record struct TouchTarget(SceneObject Object, RectF Bounds);
