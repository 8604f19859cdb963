using Playroom.Audio;

namespace Playroom.Pretend;

/// <summary>Where the reaction components find the sound manager.</summary>
public static class ReactionAudio
{
    /// <summary>The engine's sound manager; a scene run without one is logged, and the component stays silent.</summary>
    public static SfxManager Find(ISceneStarter sceneStarter, SceneComponent comp)
    {
        var sfx = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (sfx == null) Platform.Log.Warn($"{comp.GetType().Name} {comp.Object.Name}: no sound manager; it stays silent");
        return sfx;
    }
}
