namespace Playroom.Pretend;

/// <summary>Sent when a tween reaction has finished.</summary>
public class TweenSenderEv : BaseSenderEv { }
