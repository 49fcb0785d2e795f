/*
 * Checks the overlap tests of RectBox on boxes given by their lower corner and size in whole
 * hundredths of a unit. The unturned test returns the shared rectangle, while the turned one takes
 * an angle for each box and returns a small box between them. A width of -1 means no overlap in
 * both. The last test ties the quick check along x to the full turned test.
 */
using CsCheck;

namespace Zorvan.Framework.Tests;

public sealed class RectBoxTests
{
    /// <summary>
    /// In the first row the boxes share the edge at x 100: the unturned test gives width 0, which
    /// counts as a meeting, and the turned one finds them apart.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 50, 50, 0, 50, false)]
    [InlineData(60, 20, 100, 100, 40, 80, true)]
    [InlineData(150, 0, 100, 100, -1, -1, false)]
    [InlineData(50, 50, -1, -1, -1, -1, false)]
    public void Touching_counts_only_in_the_unturned_test_and_a_negative_size_in_neither(
        int x, int y, int width, int height, int sharedWidth, int sharedHeight, bool meetsTurned)
    {
        var (a, b) = (Box(0, 0, 100, 100), Box(x, y, width, height));

        Assert.Equal((sharedWidth, sharedHeight), (RectBox.Overlap(a, b).Width, RectBox.Overlap(a, b).Height));
        Assert.Equal(sharedWidth, a.Overlap(b));
        Assert.Equal(meetsTurned, RectBox.Overlap(a, b, 0, 0).Width >= 0);
        Assert.Equal((-1, -1), (RectBox.Overlap(a, null).Width, RectBox.Overlap(null, b, 0, 0).Width));
    }

    [Fact]
    public void A_turned_overlap_lies_between_the_boxes_even_when_unturned_they_are_apart()
    {
        var (bar, block) = (Box(0, 0, 200, 40), Box(80, 100, 40, 40));

        Assert.Equal(-1, RectBox.Overlap(bar, block, 0, 0).Width);
        // Turned by 90 degrees about its centre (100, 20), the bar reaches up to y 120 and into
        // the block, whose centre is (100, 120). The result sits midway at (100, 70), with sides
        // of 1, and prints in units.
        Assert.Equal("[RectBox] 1  0.7  0.01  0.01", RectBox.Overlap(bar, block, 90, 0).ToString());
    }

    /// <summary>
    /// Half of 101 counts as 50, so the centres at 50 and 150 are exactly 50 + 50 apart and the
    /// boxes merely touch. Exact halves would overlap.
    /// </summary>
    [Fact]
    public void An_odd_size_is_halved_as_an_integer() =>
        Assert.Equal(-1, RectBox.Overlap(Box(0, 0, 101, 100), Box(100, 0, 100, 100), 0, 0).Width);

    /// <summary>
    /// For an owner facing away, a roll of 30 becomes 120 and 120 becomes 30; level rolls of 0 and
    /// 180 give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 350, -10)]
    [InlineData(180, 350, -100)]
    [InlineData(180, 0, 0)]
    [InlineData(180, 180, 0)]
    [InlineData(180, 30, 120)]
    [InlineData(180, 90, 180)]
    [InlineData(180, 120, 30)]
    [InlineData(-179, 270, 0)]
    public void An_owner_that_faces_away_turns_its_box_by_a_quarter_more_or_less(float yaw, float roll, float degrees)
    {
        var box = Box(0, 0, 10, 10);

        // Called for its side effect: it sets the axes of the second box, which are read below.
        RectBox.Overlap(Box(0, 0, 10, 10), box, new Vector3(0, yaw, roll));

        Assert.Equal(0, Maths.Turn(degrees, MathF.Atan2(box.axes[0].Y, box.axes[0].X) * Maths.ToDegrees), 2);
    }

    [Fact]
    public void A_box_ruled_out_along_x_is_one_that_the_turned_test_finds_apart() =>
        Gen.Select(Gen.Int[-300, 300].Array[4], Gen.Int[0, 400].Array[4], Gen.Float[-360, 360]).Sample((at, size, degrees) =>
        {
            var (still, turned) = (Box(at[0], at[1], size[0], size[1]), Box(at[2], at[3], size[2], size[3]));
            var isRuledOut = still.IsApartAlongX(turned, turned.ReachAlongX(degrees));
            // The implication goes one way. The quick check may let a distant box through, but it
            // must not rule out one that the turned test finds overlapping.
            return !isRuledOut || RectBox.Overlap(still, turned, 0, degrees).Width < 0;
        });

    private static RectBox Box(int x, int y, int width, int height) =>
        new() { MinX = x, MinY = y, Width = width, Height = height };
}
