namespace Playroom.Pretend;

/// <summary>Sent by a puzzle once all its pieces are in their solving state.</summary>
public class PuzzleableEv : BaseSenderEv { }
