/*
 * Checks that OrderedSet keeps insertion order through removals, re-adding and sorting. Each test
 * does the same steps on a plain list or a LINQ query and compares the two, reading the set
 * through ToArray, foreach or CopyTo.
 */
using TestKit;

namespace Engine.Tests;

/// <summary>The list behind the frame phases and the physics world: a board taken apart piece by piece keeps the order of what stays.</summary>
public sealed class OrderedSetTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Piece : Component { }

    /// <summary>
    /// The list is built at once, as a lazy query would make new objects at each walk. Later pieces
    /// are created later, which the sort by CreationId relies on.
    /// </summary>
    static List<Piece> Pieces(int n) => Enumerable.Range(0, n).Select(i => new GameObject("p" + i).AddComponent<Piece>()).ToList();

    [Theory]
    [InlineData(5)]
    [InlineData(100)]
    [InlineData(1000)]
    public void RemovingAnyOfThemKeepsTheOrderOfTheRestThroughTheGapsClosing(int n)
    {
        var pieces = Pieces(n);
        var set = new OrderedSet<Piece>();
        foreach (var p in pieces) set.Add(p);
        var kept = pieces.ToList();
        // Every third from the front, then from the back: the gaps close on the way.
        foreach (var p in pieces.Where((_, i) => i % 3 == 0).Concat(pieces.Where((_, i) => i % 3 == 1).Reverse()))
        {
            // With five pieces the removals go 0, 3, 4, 1 and leave 2; the order is compared after
            // every one.
            Assert.True(set.Remove(p));
            kept.Remove(p);
            Assert.Equal(kept, set.ToArray());
        }
        // Already removed, so there is nothing to take out.
        Assert.False(set.Remove(pieces[0]));
        var walked = new List<Piece>();
        foreach (var p in set) walked.Add(p);
        Assert.Equal(kept, walked);
        Assert.Equal(kept.Count, set.Count);
    }

    [Fact]
    public void OneTakenOutAndPutBackGoesToTheEndAndIsListedOnce()
    {
        var pieces = Pieces(40);
        var set = new OrderedSet<Piece>();
        foreach (var p in pieces) set.Add(p);
        // Adding a piece already in the set must not list it twice, or the one removal below would
        // leave a copy.
        set.Add(pieces[3]);
        set.Remove(pieces[3]);
        set.Add(pieces[3]);
        Assert.Equal(pieces.Where(p => p != pieces[3]).Append(pieces[3]), set.ToArray());
    }

    [Fact]
    public void ASortAfterRemovalsSortsWhatStaysAndLaterRemovalsStillFindTheirItems()
    {
        var pieces = Pieces(60);
        var set = new OrderedSet<Piece>();
        // Added backwards, so that the sort has to reverse what stays.
        foreach (var p in pieces.AsEnumerable().Reverse()) set.Add(p);
        foreach (var p in pieces.Where((_, i) => i % 2 == 0)) set.Remove(p);
        set.Sort((a, b) => a.CreationId.CompareTo(b.CreationId));
        var odd = pieces.Where((_, i) => i % 2 == 1).ToList();
        Assert.Equal(odd, set.ToArray());
        // odd[5] is piece 11, which the sort moved from place 24 to place 5.
        set.Remove(odd[5]);
        odd.RemoveAt(5);
        var into = new List<Piece>();
        set.CopyTo(into);
        Assert.Equal(odd, into);
    }
}
