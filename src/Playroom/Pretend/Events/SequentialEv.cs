namespace Playroom.Pretend;

/// <summary>Advances a sequence.</summary>
public class SequentialEv : BaseReceiverEv { }
