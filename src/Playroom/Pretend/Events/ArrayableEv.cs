namespace Playroom.Pretend;

/// <summary>A receiver whose matching event id becomes an arrayable's new key or value.</summary>
public class ArrayableEv : BaseReceiverEv { }
