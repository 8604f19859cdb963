namespace Playroom.Tween;

/// <summary>A frame animation placed in a scene: shows each clip's sprite for its duration, optionally moving the image per clip.</summary>
public sealed class TweenSpriteAnim : SceneComponent, ITween, ITweenTarget<TweenAnimData>
{
    public TweenCommonData m_tweenData = new();
    public SpriteAnimData[] m_clips = [];
    public Vec2[] m_clipPositions = [];
    public LoopData m_loopData;
    CTween<TweenAnimData> m_tween;
    UiImage m_image;

    public string TweenId => m_tweenData?.m_id;

    public bool IsPlaying => m_tween != null && m_tween.IsPlaying;

    public void Setup()
    {
        // Same rule as the other tween components: a running animation is not cut off by a second registration.
        if (m_tween != null && m_tween.IsPlaying) return;
        var target = m_tweenData?.GetTweenObject(Object) ?? Object;
        m_image = target.GetComponent<UiImage>();
        if (m_image == null) SafeLog.Error($"tween \"{TweenId}\" on {target.Path}: no image to animate; the frames are not shown");
        m_tween = new CTween<TweenAnimData>(this, TweenId);
    }

    /// <summary>One node per clip, from 0 to 1 over the clip's duration. Without clips the animation is over at once.</summary>
    public void Play()
    {
        if (m_tween == null) Setup();
        var clips = m_clips ?? [];
        var nodes = new TweenLerpData[clips.Length];
        for (int i = 0; i < clips.Length; i++) nodes[i] = new TweenLerpData(0f, 1f, clips[i]?.m_duration ?? 0f, 0f);
        m_tween.Play(nodes, m_loopData);
    }

    public void Replay()
    {
        Stop();
        Play();
    }

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween != null && m_tween.UpdateTween(dt);

    public TweenAnimData GetTargetData(TweenAnimData data)
    {
        data.TargetData = new float[1];
        return data;
    }

    /// <summary>Shows the clip being played: its sprite, its size limit and its position when one is given.</summary>
    public void SetTargetData(TweenAnimData data)
    {
        int idx = data.CurIdx;
        if (m_image == null || m_clips == null || idx < 0 || idx >= m_clips.Length || m_clips[idx] == null) return;
        var clip = m_clips[idx];
        m_image.Sprite = clip.m_sprite;
        if (clip.m_maxSize > 0) m_image.SetMaxSize(clip.m_maxSize);
        if (m_clipPositions != null && idx < m_clipPositions.Length) m_image.SetPos(m_clipPositions[idx]);
    }
}
