namespace Stage;

/// <summary>Asks a grown-up first: the action runs only once the check is passed, and never when it is given up.</summary>
public interface IGrownUpGate
{
    void Ask(Action onPassed, Action onCancelled = null);
}
