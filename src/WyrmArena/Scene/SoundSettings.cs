using WyrmArena.Audio;
using WyrmArena.Platform;

namespace WyrmArena.Scene;

/// <summary>The scene's sound settings: the effect clips and the emitter template the audio manager is built with.</summary>
public static class SoundSettings
{
    /// <summary>The rules' four effects, then what the player hears of the arena and the profile besides.</summary>
    public static readonly string[] EffectNames = ["KILL", "FAIL", "SUCC", "BTN", "EAT", "BURST", "GROW", "GHOST", "MAGNET", "POWEROFF", "COINS", "BEST", "LEVEL"];

    public static AudioManager CreateAudioManager(Runtime runtime)
    {
        var node = runtime.scene.CreateNode("AudioManager");
        node.AddComponent(new SoundSource(runtime.audio));
        // Beside the manager, not under it: its children are the emitters.
        var bites = runtime.scene.CreateNode("AudioBites").AddComponent(new SoundSource(runtime.audio));
        return new AudioManager(node, EffectClips(runtime.audio), EmitterTemplate(runtime.audio), bites);
    }

    static List<SoundClip> EffectClips(IAudioBackend audio)
    {
        var clips = new List<SoundClip>(EffectNames.Length);
        foreach (var name in EffectNames)
            if (audio.Load("Audio/" + name) is SoundClip clip) clips.Add(clip);
        return clips;
    }

    static Template EmitterTemplate(IAudioBackend audio) => new("AudioEmitter", () =>
    {
        var node = new SceneNode("AudioEmitter");
        node.AddComponent(new SoundSource(audio));
        node.AddComponent(new WyrmArena.Audio.Audio());
        return node;
    });
}
