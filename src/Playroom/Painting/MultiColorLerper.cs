namespace Playroom.Painting;

/// <summary>Walks back and forth along a list of colours, a little further on every <see cref="Lerp"/>.</summary>
public sealed class MultiColorLerper
{
    public Color[] paintColors = [];
    float _t;
    float _counter = 0.01f;
    int _cur;

    public Color Lerp()
    {
        int n = paintColors.Length;
        if (n == 0) return default;
        // One colour has no neighbour to blend towards.
        if (n == 1) return paintColors[0];
        _t += _counter;
        if (_t > 1) { _cur += 1; _t = 0; }
        else if (_t < 0) { _cur -= 1; _t = 1; }
        if (_cur == n) { _cur = n - 1; _t = 1; _counter = -_counter; }
        else if (_cur < 0) { _cur = 0; _t = 0; _counter = -_counter; }
        int next = _cur == n - 1 ? _cur - 1 : _cur + 1;
        float t = MathExtensions.Clamp(_t, 0f, 1f);
        Color a = paintColors[_cur], b = paintColors[next];
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }
}
