namespace Playroom.Pretend;

/// <summary>Sent when an object has stuck to another.</summary>
public class StickableSenderEv : BaseSenderEv { }
