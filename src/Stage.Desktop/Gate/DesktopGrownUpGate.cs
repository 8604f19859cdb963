namespace Stage.Desktop;

/// <summary>The window's grown-up gate answering the app's own questions.</summary>
public sealed class DesktopGrownUpGate(GrownUpGate gate) : IGrownUpGate
{
    public void Ask(Action onPassed, Action onCancelled = null) => gate.Open(onPassed, onCancelled);
}
