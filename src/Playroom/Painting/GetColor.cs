namespace Playroom.Painting;

/// <summary>Supplies the current paint colour; alpha 0 means the eraser.</summary>
public delegate Color32 GetColor();
