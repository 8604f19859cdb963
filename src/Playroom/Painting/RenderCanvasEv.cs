namespace Playroom.Painting;

/// <summary>A rendered stroke step: the paint colour and where it landed, canvas-local.</summary>
public readonly record struct RenderCanvasEv(Color32 Color, Vec2 Pos);
