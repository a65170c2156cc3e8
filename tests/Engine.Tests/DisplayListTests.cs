namespace Engine.Tests;

/// <summary>The point arrays a frame's shapes borrow come back the next frame, whatever the order the shapes are drawn in.</summary>
public sealed class DisplayListTests
{
    [Fact]
    public void ShapesDrawnInAnotherOrderNextFrameGetTheSameArraysBack()
    {
        var list = new DisplayList();
        var first = new[] { list.LendPoints(3), list.LendPoints(12), list.LendPoints(3), list.LendPoints(40) };
        list.Clear();
        // The same shapes, another order, and one fewer: nothing new is made.
        var second = new[] { list.LendPoints(40), list.LendPoints(3), list.LendPoints(12) };
        Assert.Same(first[3], second[0]);
        Assert.Same(first[0], second[1]);
        Assert.Same(first[1], second[2]);
        list.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            list.LendPoints(12);
            list.LendPoints(3);
            list.LendPoints(3);
            list.LendPoints(40);
            list.Clear();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ArraysLentInOneFrameAreEachTheirOwn()
    {
        var list = new DisplayList();
        var a = list.LendPoints(5);
        var b = list.LendPoints(5);
        Assert.NotSame(a, b);
        Assert.Equal(5, a.Length);
    }
}
