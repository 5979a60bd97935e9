/*
 * Pins the contract between a BodyPart and the SceneNode it drives. A write to the record may wait
 * until the node is read, but a reader must not be able to tell: the latest write wins, whether it
 * came from the record or from the node. OneSegment builds the pair for the small cases, and the
 * last test checks the same agreement on a whole arena after 90 frames.
 */
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Snake;

/// <summary>A record's node shows the record's position and scale, whether it took them at once or when read.</summary>
[Collection("Scene")]
public class GameObjTests
{
    static readonly Vector3 P = new(3, 4, 0), Q = new(7, 8, 0);

    static (WyrmArena.Platform.Scene scene, BodyPart part, SceneNode node) OneSegment()
    {
        var scene = new WyrmArena.Platform.Scene();
        var node = scene.CreateNode("segment");
        var part = new BodyPart { sceneNode = node };
        return (scene, part, node);
    }

    [Fact]
    public void ANodeShowsADeferredPositionWhenRead()
    {
        var (_, part, node) = OneSegment();
        part.Position = P;
        Assert.Equal(P, node.position);
        Assert.Equal(P, node.localPosition);
    }

    [Fact]
    public void TheNodesOwnLaterWriteWinsUntilTheRecordMovesAgain()
    {
        var (_, part, node) = OneSegment();
        part.Position = P;
        // The node is moved while P may still be waiting. That older value must not overwrite this
        // one on the next read, and the record keeps P.
        node.position = Field.ParkingPoint;
        Assert.Equal(Field.ParkingPoint, node.position);
        Assert.Equal(P, part.Position);
        part.Position = Q;
        Assert.Equal(Q, node.position);
    }

    [Fact]
    public void ANodeUnderAMovingParentTakesThePositionAtOnce()
    {
        var (scene, part, node) = OneSegment();
        var parent = scene.CreateNode("parent");
        parent.position = new Vector3(1, 1, 0);
        node.SetParent(parent);
        // Had the position waited for the read, the node would stand at (3, 4) whatever the parent
        // did. Taken at once, it follows the parent's shift of 10 to (13, 4).
        part.Position = P;
        // The position was given under the parent where it stood then: the node moves with it.
        parent.position = new Vector3(11, 1, 0);
        Assert.Equal(P + new Vector3(10, 0, 0), node.position);
    }

    [Fact]
    public void ARecordWhoseNodeAnotherTookStillMovesItAsBefore()
    {
        var (_, first, node) = OneSegment();
        first.Position = P;
        // Handing the node to a second record must not lose the position the first one set. Both
        // records can still move it afterwards, and the latest write counts.
        var second = new BodyPart { sceneNode = node };
        Assert.Equal(P, node.position);
        first.Position = Q;
        Assert.Equal(Q, node.position);
        second.Position = P;
        Assert.Equal(P, node.position);
    }

    [Fact]
    public void ANodeShowsADeferredScaleWhenReadAndItsOwnLaterScaleWins()
    {
        var (scene, part, node) = OneSegment();
        part.Scale = 1.5f;
        Assert.Equal(new Vector3(1.5f), node.lossyScale);
        part.Scale = 2f;
        node.localScale = Vector3.One;
        Assert.Equal(Vector3.One, node.localScale);
        // Under a parent that is not a root the scale is given at once, and the parent's scale counts.
        var parent = scene.CreateNode("parent");
        parent.localScale = new Vector3(2f);
        node.SetParent(parent);
        // The record writes the local scale, so the world scale read next is 3 * 2 = 6.
        part.Scale = 3f;
        Assert.Equal(new Vector3(6f), node.lossyScale);
    }

    [Fact]
    public void AfterAFrameEverySegmentsNodeStandsOnItsSegmentAtItsScale()
    {
        var host = Arena.Started();
        host.Run(90);
        foreach (var snake in host.scene.gamePlay.allPlayers)
            foreach (var part in snake.bodyParts)
            {
                Assert.Equal(part.Position, part.sceneNode!.position);
                Assert.Equal(new Vector3(part.Scale), part.sceneNode.localScale);
            }
    }
}
