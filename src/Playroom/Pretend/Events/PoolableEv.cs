namespace Playroom.Pretend;

/// <summary>A pool request.</summary>
public class PoolableEv : BaseReceiverEv { }
