namespace Playroom.Pretend;

/// <summary>A request to an arranged strip of items.</summary>
public class ArrayableEv : BaseReceiverEv { }
