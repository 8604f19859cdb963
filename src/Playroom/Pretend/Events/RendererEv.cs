namespace Playroom.Pretend;

/// <summary>A request to a stamp renderer.</summary>
public class RendererEv : BaseReceiverEv { }
