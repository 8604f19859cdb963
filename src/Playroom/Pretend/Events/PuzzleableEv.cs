namespace Playroom.Pretend;

/// <summary>Sent by a puzzle piece.</summary>
public class PuzzleableEv : BaseSenderEv { }
