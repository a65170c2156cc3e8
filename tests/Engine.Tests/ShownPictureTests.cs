/*
 * Checks when ShownPicture judges that a new frame would look like the last one drawn. The tests
 * have a picture Remember a list of commands with a background, scale and offset, then ask Shows
 * whether a given list would look the same; false means the frame must be drawn. Sample supplies a
 * filled polygon command and Showing remembers it at scale 0.5 with no offset, so a later Shows
 * must repeat those values unless their difference is what is being tested.
 */
using System.Numerics;
using System.Reflection;
using Engine.Desktop;

namespace Engine.Tests;

/// <summary>The window draws a frame again only when it would show something else.</summary>
public sealed class ShownPictureTests
{
    // What only orders the list: the list's order itself stands for it.
    static readonly string[] OrderOnly = [nameof(DrawCommand.SortLayer), nameof(DrawCommand.Order), "Sequence"];
    static readonly Color Background = Color.FromRgb(0x202020);

    /// <summary>
    /// Text, Texture and Points must not be null here: Other accepts null only for a Sprite field
    /// and throws for another null.
    /// </summary>
    static DrawCommand Sample() => new()
    {
        Kind = DrawKind.Polygon, Color = Color.White, Points = [new(1, 2), new(30, 2), new(30, 40)], Center = new(5, 6),
        Radius = 7, InnerRadius = 3, X = 10, Y = 20, Width = 30, Height = 40, Roundness = 4, Thickness = 2,
        Text = "关卡2", FontSize = 48, Align = TextAlign.Left, Texture = "board", Rotation = 0,
    };

    static ShownPicture Showing(DrawCommand c, float scale = 0.5f)
    {
        var picture = new ShownPicture();
        picture.Remember([c], Background, scale, Vector2.Zero);
        return picture;
    }

    public static TheoryData<string> DrawnFields()
    {
        var data = new TheoryData<string>();
        // Reading the fields by reflection turns a field added to DrawCommand into a test case by
        // itself, unless its name is put in OrderOnly.
        foreach (var f in typeof(DrawCommand).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            if (!OrderOnly.Contains(f.Name)) data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnFields))]
    public void AChangeOfAnyDrawnFieldIsDrawn(string field)
    {
        var picture = Showing(Sample());
        // Held as object because SetValue on a value type would otherwise write into a temporary
        // box and the change would be lost.
        object changed = Sample();
        var info = typeof(DrawCommand).GetField(field, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)!;
        info.SetValue(changed, Other(info.GetValue(changed), info.FieldType));
        Assert.False(picture.Shows([(DrawCommand)changed], Background, 0.5f, Vector2.Zero), field);
    }

    /// <summary>
    /// Gives a value of the same type that differs from the one passed in: a Radius of 7 becomes 8,
    /// an enum becomes its first listed value that is not the current one. A type with no arm ends
    /// in the exception, so it needs an arm here before its field can be tested.
    /// </summary>
    static object? Other(object? value, Type type) => value switch
    {
        float f => f + 1,
        Vector2 v => v + Vector2.One,
        Vector2[] points => points.Select(p => p + Vector2.One).ToArray(),
        string s => s + "!",
        Color => Color.Black,
        Enum e => Enum.GetValues(type).Cast<object>().First(o => !o.Equals(e)),
        null when type == typeof(Sprite) => Sprite.FromPng("hole", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1]),
        _ => throw new InvalidOperationException($"no other value for {type.Name}: teach the test this field"),
    };

    /// <summary>
    /// The limit is in window pixels, so the design distance is multiplied by the scale of 0.5:
    /// 0.15 becomes 0.075, under a tenth, while 0.3 becomes 0.15, over it.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.3f, false)]
    public void AMoveWithinATenthOfAWindowPixelIsNotDrawn(float designPixels, bool same)
    {
        var c = Sample();
        var picture = Showing(c);
        var moved = c with { Points = c.Points!.Select(p => p + new Vector2(designPixels, 0)).ToArray() };
        Assert.Equal(same, picture.Shows([moved], Background, 0.5f, Vector2.Zero));
    }

    [Fact]
    public void SmallMovesAddUpAgainstWhatWasLastDrawn()
    {
        var c = Sample();
        var picture = Showing(c);
        var points = (Vector2[])c.Points!.Clone();
        int frames = 0;
        while (picture.Shows([c with { Points = points }], Background, 0.5f, Vector2.Zero) && frames < 1000)
        {
            for (int i = 0; i < points.Length; i++) points[i].X += 0.01f;
            frames++;
        }
        // A step of 0.01 at scale 0.5 is 0.005 window pixels, so a tenth is passed after about 20
        // steps. Measured against the previous step instead, no move would ever count and the loop
        // would run to 1000.
        Assert.InRange(frames, 15, 25);
    }

    [Fact]
    public void ArraysFilledAgainAfterDrawingAreSeen()
    {
        var c = Sample();
        var picture = Showing(c);
        // Writes into the very array that was remembered, so the change is seen only if Remember
        // copied the points rather than kept the reference.
        c.Points![0] = new Vector2(100, 100);
        Assert.False(picture.Shows([c], Background, 0.5f, Vector2.Zero));
    }

    [Fact]
    public void AnotherBackgroundLetterboxOrCountIsDrawn()
    {
        var c = Sample();
        var picture = Showing(c);
        Assert.True(picture.Shows([c], Background, 0.5f, Vector2.Zero));
        Assert.False(picture.Shows([c], Color.Black, 0.5f, Vector2.Zero));
        Assert.False(picture.Shows([c], Background, 0.75f, Vector2.Zero));
        Assert.False(picture.Shows([c], Background, 0.5f, new Vector2(0, 40)));
        Assert.False(picture.Shows([c, c], Background, 0.5f, Vector2.Zero));
        // A picture that has remembered nothing answers false even for an empty list, so the first
        // frame is drawn.
        Assert.False(new ShownPicture().Shows([], Background, 0.5f, Vector2.Zero));
    }

    [Fact]
    public void ShapesRememberedInAnotherOrderTakeTheArraysOfThePictureBefore()
    {
        DrawCommand Shape(int points) => new() { Kind = DrawKind.Polygon, Color = Color.White, Points = new Vector2[points] };
        DrawCommand[] first = [Shape(3), Shape(12), Shape(3)], second = [Shape(12), Shape(3), Shape(3)];
        var picture = new ShownPicture();
        picture.Remember(first, Background, 0.5f, Vector2.Zero);
        picture.Remember(second, Background, 0.5f, Vector2.Zero);
        // Both orders have been remembered once by now, so the arrays they need exist and the ten
        // calls below must allocate nothing on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) picture.Remember(i % 2 == 0 ? first : second, Background, 0.5f, Vector2.Zero);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(picture.Shows(second, Background, 0.5f, Vector2.Zero));
        // The last pass, i = 9, remembered second, and its first shape has 12 points, so index 4
        // exists.
        second[0].Points![4] = new Vector2(9, 9);
        Assert.False(picture.Shows(second, Background, 0.5f, Vector2.Zero));
    }
}
