namespace Playroom.Pretend;

/// <summary>Sent by a pool.</summary>
public class PoolableSenderEv : BaseSenderEv { }
