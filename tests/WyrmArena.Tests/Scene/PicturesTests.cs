/*
 * Plays an autoplayed match without a window for 40 slices of 60 frames. After each slice Collect
 * walks the world and canvas trees, and the picture keys it finds must all be in the list the
 * scene gave at its start.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Scene;

[Collection("Scene")]
public class PicturesTests
{
    [Fact]
    public void EveryPictureAMatchShowsIsPaintedAhead()
    {
        var host = new HeadlessHost(3, autoplay: true);
        host.Start();
        var known = host.scene.Pictures().Select(p => p.key).ToHashSet();
        var seen = new HashSet<string>();

        // Long enough for boosters, deaths with their pellets and a second match.
        for (int i = 0; i < 40; i++)
        {
            host.Run(60);
            Collect(host.runtime.scene.world, seen);
            Collect(host.runtime.scene.canvas, seen);
        }

        // Proves the run reached a death: without it, an empty difference below could mean only
        // that little was shown.
        Assert.Contains(seen, key => key.StartsWith("dead/", StringComparison.Ordinal));
        Assert.Empty(seen.Except(known));
    }

    static void Collect(SceneNode node, HashSet<string> seen)
    {
        if (node.spriteRenderer?.sprite is SpriteImage sprite) seen.Add(sprite.key);
        if (node.GetComponent<UiImage>()?.sprite is SpriteImage image) seen.Add(image.key);
        if (node.GetComponent<ParticleEffect>()?.sprite is SpriteImage particle) seen.Add(particle.key);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), seen);
    }
}
