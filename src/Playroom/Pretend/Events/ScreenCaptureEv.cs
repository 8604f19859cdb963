namespace Playroom.Pretend;

/// <summary>Takes a screenshot.</summary>
public class ScreenCaptureEv : BaseReceiverEv { }
