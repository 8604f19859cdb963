using Playroom.Content;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// Puts downloaded pictures into the scene when it wakes, before its play objects start: every
/// <see cref="PtdSpriteLoader"/> image and every <see cref="PtdTweenSpriteLoader"/> frame under the main screen gets
/// the picture at its path (none when the file is missing, outside the folder or not a usable picture).
/// </summary>
public sealed class PtdSpriteLoaderController : SceneComponent, ISceneController
{
    public SceneObject m_mainScreen;
    public string m_resourcesToLoadFolder = "sprites";

    GamePersisters m_persisters;

    public void AwakeSceneController(ISceneStarter sceneStarter)
    {
        m_persisters = sceneStarter?.Engine?.GetSystem<GamePersisters>();
        if (m_mainScreen == null)
        {
            Platform.Log.Error($"{Object.Path}: PtdSpriteLoaderController has no main screen; nothing loaded");
            return;
        }
        string folder = Platform.PersistentDataPath + "/" + m_resourcesToLoadFolder + "/";
        foreach (var loader in m_mainScreen.GetComponentsInChildren<PtdSpriteLoader>(includeInactive: true))
        {
            var image = loader.Object.GetComponent<UiImage>();
            if (image != null) image.Sprite = Load(folder, loader.m_path);
        }
        foreach (var loader in m_mainScreen.GetComponentsInChildren<PtdTweenSpriteLoader>(includeInactive: true))
        {
            var clips = loader.Object.GetComponent<TweenSpriteAnim>()?.m_clips;
            if (clips == null || loader.m_path == null) continue;
            for (int j = 0; j < loader.m_path.Count && j < clips.Length; j++)
            {
                if (string.IsNullOrEmpty(loader.m_path[j]) || clips[j] == null) continue;
                clips[j].m_sprite = Load(folder, loader.m_path[j]);
            }
        }
    }

    public void InitSceneController(ISceneStarter sceneStarter) { }

    public void StartSceneController(ISceneStarter sceneStarter) { }

    public void UpdateSceneController(float dt) { }

    public void OnApplicationPause(bool isPaused) { }

    Sprite Load(string folder, string relative)
    {
        if (string.IsNullOrEmpty(relative)) return null;
        string path = ContentPaths.CheckEntryName(relative, out bool isFolder, out _) is { } rel && !isFolder ? ContentPaths.Inside(folder, rel) : null;
        if (path == null)
        {
            Platform.Log.Warn($"{Object.Path}: picture path \"{relative}\" leaves the download folder; nothing loaded");
            return null;
        }
        return LoadSpritePersistentDataPath(path);
    }

    /// <summary>The picture file at <paramref name="path"/> as a sprite, or null when there is none (or it is not a usable picture).</summary>
    public Sprite LoadSpritePersistentDataPath(string path)
    {
        if (!File.Exists(path)) return null;
        var sprite = PictureFile.LoadSprite(path, out string problem);
        if (sprite == null) Platform.Log.Warn($"{Object.Path}: downloaded picture {Path.GetFileName(path)} is not used: {problem}");
        return sprite;
    }
}
