/*
 * Checks the static AudioManager through a headless host that records what was played. Effects
 * play on emitter nodes held as children of AudioManager.instance, so the tests read the number
 * and identity of its children, while music plays on musicPlayer. StartedHost has to come first,
 * since the static members are read straight after it and scene start already plays the music.
 * xUnit runs the tests of one collection one after another, which this shared state needs.
 */
using WyrmArena.Audio;
using WyrmArena.Hosting;
using WyrmArena.Platform;
using Emitter = WyrmArena.Audio.Audio;

namespace WyrmArena.Tests.Audio;

[Collection("Scene")]
public class AudioManagerTests
{
    static HeadlessHost StartedHost() => new HeadlessHost(seed: 3).Start();

    [Fact]
    public void TwoEffectsInOneFrameGetAnEmitterEachAndBothPlay()
    {
        var host = StartedHost();

        AudioManager.PlaySoundOnce("KILL");
        AudioManager.PlaySoundOnce("KILL");

        Assert.Equal(2, AudioManager.instance.childCount);
        Assert.NotSame(AudioManager.instance.GetChild(0), AudioManager.instance.GetChild(1));
        Assert.All(AudioManager.instance.Children, e => Assert.NotNull(e.GetComponent<Emitter>()));
        Assert.Equal(2, host.audio.played.Count(name => name == "KILL"));
        Assert.Equal(2, host.scene.audio.soundsPlayed);
    }

    /// <summary>
    /// The rows show that names are case-sensitive and that "BG", though it plays as music, starts
    /// no effect.
    /// </summary>
    [Theory]
    [InlineData("NOPE")]
    [InlineData("kill")]
    [InlineData("BG")]
    [InlineData("")]
    public void AnUnregisteredNameMakesNoEmitter(string name)
    {
        var host = StartedHost();
        // Scene start has already recorded "BG (loop)", so the test compares with this count and
        // not with zero.
        int playedBefore = host.audio.played.Count;

        AudioManager.PlaySoundOnce(name);

        Assert.Equal(0, AudioManager.instance.childCount);
        Assert.Equal(playedBefore, host.audio.played.Count);
    }

    [Theory]
    [InlineData("KILL")]
    [InlineData("FAIL")]
    [InlineData("SUCC")]
    [InlineData("BTN")]
    public void AnEmitterIsPutAsideWhenItsClipHasEndedAndServesTheNextEffect(string name)
    {
        var host = StartedHost();
        float length = host.scene.audio.audioClips[name].length;
        // Whole frames needed to cover the clip. Taking off 1e-3 absorbs float error: a quotient
        // of 30.0004 gives 30 frames, not 31.
        int framesUntilEnd = (int)Math.Ceiling(length / GameTime.FixedStep - 1e-3);

        AudioManager.PlaySoundOnce(name);
        var emitter = AudioManager.instance.GetChild(0);
        host.Run(framesUntilEnd - 1);
        Assert.Same(AudioManager.instance, emitter.parent);

        host.Step();
        Assert.Null(emitter.parent);
        Assert.Equal(0, AudioManager.instance.childCount);

        AudioManager.PlaySoundOnce(name);
        // Being the same node proves that the detached emitter was reused.
        Assert.Same(emitter, Assert.Single(AudioManager.instance.Children));
        Assert.Equal(2, host.audio.played.Count(played => played == name));
    }

    [Fact]
    public void SceneStartLoopsTheMusic()
    {
        var host = StartedHost();

        Assert.Equal(["BG (loop)"], host.audio.played);
        Assert.True(AudioManager.musicPlayer.isPlaying);
    }

    [Fact]
    public void PlayingTheSameMusicAgainRestartsItWithoutLoadingIt()
    {
        var host = StartedHost();
        var loaded = AudioManager.musicPlayer.clip;

        AudioManager.PlayMusic("BG");

        Assert.Same(loaded, AudioManager.musicPlayer.clip);
        Assert.Equal(["BG (loop)", "BG (loop)"], host.audio.played);
    }

    [Fact]
    public void MusicWithoutAClipLeavesThePlayerSilent()
    {
        var host = StartedHost();

        AudioManager.PlayMusic("NOPE");

        // An unknown name also drops the clip loaded before, so the old music does not play on.
        Assert.Null(AudioManager.musicPlayer.clip);
        Assert.False(AudioManager.musicPlayer.isPlaying);
        Assert.Equal(["BG (loop)"], host.audio.played);
    }
}
