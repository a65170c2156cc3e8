using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>A board at rest is drawn again and again (a hanging chain keeps moving): its frames make next to no garbage.</summary>
public sealed class RestingBoardTests
{
    [Fact]
    public void TheHeaviestBoardDrawnAtRestAllocatesNextToNothingAFrame()
    {
        // The heaviest board, 22 plates with a time bomb and a chain: its shapes and outlines were made anew each frame.
        using var rig = new GameScreenRig(808);
        rig.Host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.RunFrames(600);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;
        Assert.True(perFrame < 1024, $"{perFrame} bytes a frame");
    }
}
