namespace Playroom.Audio;

/// <summary>One manager of the <see cref="AudioSystem"/>: a set of players and the clips they play.</summary>
public interface IAudioManager
{
    float Volume { get; set; }

    void InitAudioManager();

    void OnChangeScene(int idx);

    void UpdateAudio(float dt);
}
