namespace Playroom.Tween;

/// <summary>Picks the target for a <see cref="TargetType"/> and views it as a target of channel T.</summary>
public static class TweenTargetFactory<T> where T : ITweenTargetData
{
    static readonly Dictionary<TargetType, Func<SceneObject, object>> s_creators = new()
    {
        [TargetType.Image] = go => go.GetComponent<UiImage>() is { } image ? new TargetImage(image) : null,
        [TargetType.AlphaGroup] = go => new TargetAlphaGroup(go.GetComponent<AlphaGroup>() ?? go.AddComponent<AlphaGroup>()),
        [TargetType.UiRect] = go => go.Rect is { } rect ? new TargetUiRect(rect) : null,
        [TargetType.Text] = go => go.GetComponent<UiText>() is { } text ? new TargetText(text) : null,
    };

    /// <summary>
    /// The target, or null when the object is missing, lacks the component the type wraps, or the target cannot
    /// show channel T (a configuration error).
    /// </summary>
    public static ITweenTarget<T> Create(TargetType targetType, SceneObject go)
    {
        if (go == null || !s_creators.TryGetValue(targetType, out var create)) return null;
        return create(go) as ITweenTarget<T>;
    }
}
