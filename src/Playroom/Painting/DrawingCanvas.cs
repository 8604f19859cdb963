namespace Playroom.Painting;

/// <summary>A canvas with dots to paint over; <see cref="OnDone"/> fires when a stroke ends with every dot covered.</summary>
public sealed class DrawingCanvas : CanvasBase
{
    public Action OnDone;
    public UiRect pointGroup;
    List<UiRect> _checkPoints = new();
    Checkpoint _checker;
    RectMask _mask;

    public Checkpoint Checker => _checker;

    public List<Vec2> DotWorldPoints => _checkPoints.Select(d => { var w = d.WorldPosition; return new Vec2(w.x, w.y); }).ToList();

    public override void InitCanvas(Texture textureBrush, Texture eraser, Camera cam, float distBetweenPoint, IRandomSource random)
    {
        base.InitCanvas(textureBrush, eraser, cam, distBetweenPoint, random);
        _mask = Object.GetComponent<RectMask>();
        _checkPoints = pointGroup != null ? Dots(pointGroup.Object) : new List<UiRect>();
        _checker = new Checkpoint(_checkPoints);
        OnRenderCanvas += ev => _checker.Check(ev.Pos, ev.Color.a != 0);
        OnEndedPainting += _ => { if (_checker.Done) OnDone?.Invoke(); };
        OnActive += on => { if (_mask != null) _mask.Enabled = on; };
    }

    // Every rect below the group, inactive ones too, in hierarchy order; the group itself is not a dot.
    static List<UiRect> Dots(SceneObject group)
    {
        var dots = new List<UiRect>();
        void Walk(SceneObject o)
        {
            foreach (var c in o.Children)
            {
                if (c.Rect != null) dots.Add(c.Rect);
                Walk(c);
            }
        }
        Walk(group);
        return dots;
    }

    public void SetDone()
    {
        Disabled = true;
        OnDone?.Invoke();
    }

    public override void Reactivate()
    {
        base.Reactivate();
        if (_mask != null) _mask.Enabled = true;
    }

    public override void UpdateCanvas(float dt) { }
}
