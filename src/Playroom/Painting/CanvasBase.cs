namespace Playroom.Painting;

/// <summary>
/// Finger painting over one UI shape: strokes stamp a brush (or the eraser) into a pixel grid shown by a
/// "DrawArea" node beneath the shape's children. Lifecycle: InitCanvas once, then OnStartSwipe → OnSwiping… →
/// OnEndSwipe per stroke.
/// </summary>
public class CanvasBase : SceneComponent
{
    const float Margin = 50;
    // Fast strokes put stamps this far apart at most, as a fraction of the brush, so a line never breaks up.
    const float MaxStampSpacing = 0.25f;

    public GetColor GetPaintColor;
    public Action OnStartPainting;
    public Action<Vec2> OnEndedPainting;
    public Action<Vec2> OnPainting;
    public Action<RenderCanvasEv> OnRenderCanvas;
    public Action<bool> OnActive;
    Vec2 _dragOffset;
    Camera _camera;
    UiTextureImage _drawArea;
    Texture _brush, _eraser;
    UiImage _img;
    UiRect _rt;
    UiLayer _canvas;
    PixelGrid _drawAreaPixels;
    Color32[] _brushPixels, _eraserPixels;
    bool _firstPaint;
    bool _dragging;
    // The stroke's previous point is known from its first touch on, so the line joins up from there.
    bool _hasLast;
    Vec2 _lastDragPos;
    float _drawLineThreshold = 8;
    float _renderThreshold = 4;
    Color32 _lastPaintColor;
    bool _disabled;
    float _distBetweenPoint;
    bool m_warnedNoColor;

    public UiImage Img => _img;
    public UiRect Rt => _rt;
    public UiTextureImage DrawArea => _drawArea;
    public PixelGrid Grid => _drawAreaPixels;
    /// <summary>Stamps made since the canvas was set up, interpolated ones included.</summary>
    public int StampCount { get; private set; }

    public bool Disabled
    {
        get => _disabled;
        set
        {
            _disabled = value;
            if (_img != null) _img.TouchTarget = !value;
        }
    }

    public bool Active
    {
        get => Object.ActiveSelf;
        set
        {
            if (_drawArea != null) _drawArea.Enabled = value;
            if (_img != null) _img.Enabled = value;
            if (_canvas != null) _canvas.Enabled = value;
            Object.SetActive(value);
            if (value && _img != null) _img.SetAlpha(0);
            OnActive?.Invoke(value);
        }
    }

    public virtual void InitCanvas(Texture textureBrush, Texture eraser, Camera cam, float distBetweenPoint) =>
        InitCanvas(textureBrush, eraser, cam, distBetweenPoint, MathExtensions.GetRandom());

    /// <summary>Set-up with the generator the glitter draws from.</summary>
    public virtual void InitCanvas(Texture textureBrush, Texture eraser, Camera cam, float distBetweenPoint, IRandomSource random)
    {
        _camera = cam;
        _distBetweenPoint = distBetweenPoint;
        _img = Object.GetComponent<UiImage>();
        _rt = Object.Rect;
        _canvas = Object.GetComponent<UiLayer>();
        _dragOffset = Vec2.Zero;
        var size = _rt.Size + new Vec2(Margin, Margin);
        _drawArea = ComponentExt.CreateComponent<UiTextureImage>(Object, "DrawArea");
        var rect = _drawArea.Rect.Normalize();
        rect.DeltaSize = new Vec2(MathF.Floor(size.x), MathF.Floor(size.y));
        // The shape's own silhouette decides what a touch hits, not the square paint layer over it.
        _drawArea.TouchTarget = false;
        _drawArea.Object.MoveToFirstSibling();
        _drawArea.Object.SetActive(true);
        _brush = textureBrush;
        _eraser = eraser;
        _brushPixels = textureBrush?.GetPixels() ?? [];
        _eraserPixels = eraser?.GetPixels() ?? [];
        _drawAreaPixels = new PixelGrid(new Vec2Int(new Vec2(size.x, size.y)), new Vec2Int(0, 0), random);
        RenderGrid();
    }

    public void SetDragOffset(Vec2 dragOffset) => _dragOffset = dragOffset;

    public void SetGlitter(bool isGlitter) => _drawAreaPixels?.SetGlitter(isGlitter);

    public SceneObject GetDrawArea() => _drawArea?.Object;

    bool Paint(Vec2 screenPos)
    {
        if (GetPaintColor == null)
        {
            if (!m_warnedNoColor) SafeLog.Error($"canvas {Object.Name}: no paint colour set, stroke ignored");
            m_warnedNoColor = true;
            return false;
        }
        var local = screenPos.ScreenToLocalPos(_rt, _camera);
        var color = GetPaintColor();
        _lastPaintColor = color;
        bool erasing = Ext.IsTransparent(color);
        var image = erasing ? _eraser : _brush;
        var pixels = erasing ? _eraserPixels : _brushPixels;
        if (image == null) return false;
        int w = image.Width, h = image.Height;
        OnPainting?.Invoke(screenPos);
        StampCount++;
        var pos = new Vec2Int(new Vec2(MathF.Floor(local.x - w / 2), MathF.Floor(local.y - h / 2)));
        return _drawAreaPixels.Stamp(new Vec2Int(w, h), pos, pixels, color);
    }

    /// <summary>One stamp at the point and, when it landed, an upload.</summary>
    public bool Render(Vec2 screenPos)
    {
        if (!Paint(screenPos)) return false;
        RenderGrid();
        return true;
    }

    void RenderGrid() => _drawArea.Texture = _drawAreaPixels.GetTexture();

    public bool OnTap(Vec2 screenPos)
    {
        if (_disabled) return false;
        return Render(screenPos);
    }

    public virtual void OnStartSwipe(Vec2 screenPos)
    {
        var p = screenPos + _dragOffset;
        OnTap(p);
        _lastDragPos = p;
        _hasLast = !_disabled;
    }

    public virtual bool OnSwiping(Vec2 screenPos)
    {
        if (_disabled) return false;
        var p = screenPos + _dragOffset;
        if (!_rt.ContainsScreenPoint(p, _camera)) return false;
        float d = Vec2.Distance(_lastDragPos, p);
        // The first move of a stroke always paints; after it, moves too short to see are skipped.
        if (_dragging && d < _renderThreshold) return false;
        if (((_firstPaint && _dragging) || _hasLast) && d > _drawLineThreshold) FillLine(p);
        bool r = Paint(p);
        _lastDragPos = p;
        if (!_dragging)
        {
            _dragging = true;
            OnStartPainting?.Invoke();
        }
        if (!r) return false;
        RenderGrid();
        _firstPaint = true;
        OnRenderCanvas?.Invoke(new RenderCanvasEv(_lastPaintColor, p.ScreenToLocalPos(_rt, _camera)));
        return true;
    }

    // Stamps back along the move towards the previous point. A step that is not a positive number would never
    // finish, so it gives no extra stamps; long moves take smaller steps so neighbouring stamps always overlap.
    void FillLine(Vec2 p)
    {
        float step = _distBetweenPoint;
        if (!(step > 0)) return;
        float brush = Math.Min(_brush?.Width ?? 1, _brush?.Height ?? 1);
        float localDistance = Vec2.Distance(_lastDragPos.ScreenToLocalPos(_rt, _camera), p.ScreenToLocalPos(_rt, _camera));
        if (localDistance > 0) step = Math.Min(step, Math.Max(1f, brush * MaxStampSpacing) / localDistance);
        var back = _lastDragPos - p;
        float s = 0;
        do
        {
            s += step;
            float t = MathExtensions.Clamp(s, 0f, 1f);
            Paint(p + back * t);
        } while (s < 1);
    }

    public virtual void OnEndSwipe(Vec2 screenPos)
    {
        if (_disabled) return;
        _dragging = false;
        _hasLast = false;
        OnEndedPainting?.Invoke(screenPos + _dragOffset);
        StageRuntime.Current?.ReleaseUnusedAssets();
    }

    public void Clear()
    {
        _drawAreaPixels.Clear();
        RenderGrid();
        _firstPaint = false;
        _dragging = false;
        _hasLast = false;
        StageRuntime.Current?.ReleaseUnusedAssets();
    }

    public virtual void Reactivate()
    {
        if (_drawArea != null) _drawArea.Enabled = true;
        if (_img != null) { _img.Enabled = true; _img.TouchTarget = true; }
        if (_canvas != null) _canvas.Enabled = true;
        _disabled = false;
    }

    public virtual void UpdateCanvas(float dt) { }
}
