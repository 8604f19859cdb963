namespace Playroom.Pretend;

/// <summary>Sends its solved event once, on the first frame on which every one of its pieces is in its solving state.</summary>
public sealed class PtdPuzzleable : PtdComponentActive, IUpdateableComponent
{
    /// <summary>Components that implement <see cref="IPuzzleSolveCondition"/>; others are logged and left out.</summary>
    public SceneComponent[] m_puzzleables = [];
    public PuzzleableEv m_onSolvedEv = new();
    /// <summary>Make the puzzle solvable again, so a finished one can be played anew.</summary>
    public BaseReceiverEv[] m_resetEvs = [];

    readonly List<IPuzzleSolveCondition> m_puzzleConditions = new();
    bool m_hasSolved;

    public bool HasSolved => m_hasSolved;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_puzzleConditions.Clear();
        if (m_puzzleables == null) return;
        foreach (var piece in m_puzzleables)
        {
            if (piece is IPuzzleSolveCondition condition) m_puzzleConditions.Add(condition);
            else Platform.Log.Error($"ptd puzzleable {Object.Name}: {piece?.GetType().Name ?? "a missing piece"} is no puzzle piece; it is left out");
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        bool handled = base.OnReceiveEvent(ev, scope);
        if (m_resetEvs.FirstMatch(ev, scope) == null) return handled;
        m_hasSolved = false;
        return true;
    }

    public void UpdateComponent(float dt)
    {
        if (m_hasSolved) return;
        for (int i = 0; i < m_puzzleConditions.Count; i++)
            if (!m_puzzleConditions[i].HasSolved) return;
        m_hasSolved = true;
        BroadcastEvent(m_onSolvedEv);
    }
}
