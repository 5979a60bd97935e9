/*
 * Checks the step encoding both ways: what the encoder writes decodes to equal steps, common
 * stretches stay small, and damaged bytes raise ReplayFormatException with a message that names
 * the cause.
 */
using WyrmArena.Control;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

public class ReplayStepCodecTests
{
    [Fact]
    public void StepsDecodeToTheSameBits()
    {
        var steps = SampleReplays.Make(5000).steps;
        Assert.Equal(steps, ReplayStepDecoder.Decode(ReplayStepEncoder.Encode(steps), steps.Length));
    }

    [Fact]
    public void ASmallTurnIsOneByteAndAQuietStretchOneCode()
    {
        // Neighbouring steps lie 3 places apart on the steering grid, near enough for one byte
        // each.
        var turning = Enumerable.Range(0, 100).Select(i => new ReplayStep(SteeringGrid.Direction(i * 3), true, false)).ToArray();
        Assert.Equal(100, ReplayStepEncoder.Encode(turning).Length);
        var quiet = Enumerable.Repeat(new ReplayStep(default, false, false), 64).ToArray();
        Assert.Single(ReplayStepEncoder.Encode(quiet));
        // 192 quiet steps take three codes of 64.
        Assert.Equal(3, ReplayStepEncoder.Encode([.. quiet, .. quiet, .. quiet]).Length);
    }

    [Theory]
    [InlineData(new byte[] { 0xE0 }, "unknown code")]
    [InlineData(new byte[] { 0xC0 | 4 | 8 }, "two directions")]
    [InlineData(new byte[] { 0xD0, 0xFF, 0xFF, 0xFF, 0x7F }, "more than")]
    [InlineData(new byte[] { 0xBF }, "more steps than the match has")]
    [InlineData(new byte[] { 0x80 }, "holds 1 steps, not the match's 10")]
    public void ADamagedCodeIsRefused(byte[] code, string expected)
    {
        // Ten steps are asked for: 0x80 yields just 1 and 0xBF runs past 10, so a short total and
        // a long one are both refused.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayStepDecoder.Decode(code, 10));
        Assert.Contains(expected, e.Message);
    }
}
