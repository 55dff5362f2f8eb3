/*
 * Checks where a flow layout puts its children, by rows or by columns, and what size it reports.
 * Each test builds a group of known size and padding, adds children with preferred sizes, runs a
 * frame so that the layout takes place, and compares positions measured from the group's top left
 * corner. Settings changed after the first frame are followed by SetDirty and another frame before
 * the new positions are read.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class FlowLayoutGroupTests : WidgetTest
{
    static readonly Color[] Palette =
    [
        new(0.85f, 0.3f, 0.3f), new(0.9f, 0.6f, 0.2f), new(0.85f, 0.8f, 0.25f), new(0.4f, 0.75f, 0.35f),
        new(0.25f, 0.65f, 0.8f), new(0.35f, 0.4f, 0.85f), new(0.65f, 0.35f, 0.8f),
    ];

    /// <summary>A group of 600 x 800 at (200, 600) with padding 10 (left), 20 (right), 30 (top), 40 (bottom).</summary>
    FlowLayoutGroup Group(Alignment alignment = Alignment.UpperLeft, int perRow = 0, FlowLayoutGroup.Axis axis = FlowLayoutGroup.Axis.Horizontal)
    {
        var canvas = Canvas();
        Box(canvas, "Backdrop", 0, 0, 1080, 2160, new Color(0.12f, 0.1f, 0.14f));
        var area = Box(canvas, "Flow", 200, 600, 600, 800, new Color(0.22f, 0.2f, 0.26f));
        return area.Owner.Add(new FlowLayoutGroup
        {
            Padding = new LayoutPadding(10, 20, 30, 40),
            ChildAlignment = alignment,
            SpacingX = 10,
            SpacingY = 5,
            minimumChildCountPerRow = perRow,
            StartAxis = axis,
        });
    }

    static RectTransform Child(FlowLayoutGroup group, float w, float h)
    {
        // The count is read before the new object joins the group, so it is the child's own
        // zero-based index; the remainder keeps the colour lookup in range beyond seven children.
        var index = group.Transform.ChildCount;
        var o = SceneObject.CreateUI($"Item{index}", group.Transform);
        o.Add(new Image { Color = Palette[index % Palette.Length] });
        o.Add(new LayoutElement { PreferredWidth = w, PreferredHeight = h });
        return o.RectTransform;
    }

    /// <summary>A child's left edge and top edge, measured from the group's left and top.</summary>
    static Vector2 Place(FlowLayoutGroup group, RectTransform child)
    {
        // World Y grows upwards, so the distance from the top is the group's YMax less the
        // child's; the results then grow downwards, as in the expected values.
        var g = group.Rect.WorldRect;
        var c = child.WorldRect;
        return new Vector2(c.X - g.X, g.YMax - c.YMax);
    }

    [Fact]
    public void A_fixed_count_per_row_makes_rows_of_that_many_whatever_their_widths()
    {
        var group = Group(perRow: 3);
        float[] widths = [50, 400, 80, 120, 300, 60, 500];
        var items = widths.Select(w => Child(group, w, 60)).ToList();
        Driver.Frame();
        Driver.SavePng(Path.Combine(ShotFolder, "flow-layout.png"));

        var tops = items.Select(i => Place(group, i).Y).ToList();
        // Each row is 60 high with a gap of 5, so the tops are 30, 30 + 65 = 95 and 95 + 65 = 160.
        // The seventh child is left alone in the third row.
        Assert.Equal([30, 30, 30, 95, 95, 95, 160], tops);
        // Each child starts after the one before it and a gap of 10: 10, then 10 + 50 + 10 = 70,
        // then 70 + 400 + 10 = 480.
        Assert.Equal([10, 70, 480], items.Take(3).Select(i => Place(group, i).X));
        Assert.Equal(500, items[6].Size.X, 3);
        Assert.Equal(30 + 60 * 3 + 5 * 2 + 40, LayoutUtility.GetPreferredHeight(group.Rect), 3);
    }

    [Fact]
    public void Wrapping_by_width_gives_an_oversized_child_the_whole_row_and_a_negative_count_keeps_one_row()
    {
        var group = Group();
        var a = Child(group, 300, 50);
        var wide = Child(group, 900, 70);
        var b = Child(group, 200, 50);
        var c = Child(group, 300, 50);
        Driver.Frame();

        Assert.Equal(new Vector2(10, 30), Place(group, a));
        Assert.Equal(new Vector2(10, 85), Place(group, wide));
        // The padding leaves 600 - 10 - 20 = 570 across, and the child that asked for 900 is cut
        // to that. It shares its row with no other child, so the next row starts at 85 + 70 + 5 =
        // 160.
        Assert.Equal(570, wide.Size.X, 3);
        Assert.Equal(new Vector2(10, 160), Place(group, b));
        Assert.Equal(new Vector2(220, 160), Place(group, c));

        // With a negative count the children no longer wrap, even where the row runs past the
        // group's edge: the third child starts at 900 in a group 600 wide. The wide child is still
        // held to 570.
        group.minimumChildCountPerRow = -1;
        group.SetDirty();
        Driver.Frame();
        Assert.All(new[] { a, wide, b, c }, i => Assert.Equal(30, Place(group, i).Y));
        Assert.Equal(10 + 300 + 10 + 570 + 10, Place(group, b).X, 3);
    }

    [Theory]
    [InlineData(Alignment.UpperCenter, 155, 30)]
    [InlineData(Alignment.MiddleRight, 300, 365)]
    [InlineData(Alignment.LowerRight, 480, 700)]
    public void Alignment_moves_rows_across_and_down(Alignment alignment, float firstLeft, float firstTop)
    {
        // A row of 100 and 170 with a gap of 10 leaves 290 of the 570 inside the padding; the rows are 130 high with
        // their padding, centred on the group. Right-aligned rows at the bottom take their children in reverse.
        var group = Group(alignment, perRow: 2);
        var first = Child(group, 100, 60);
        Child(group, 170, 60);
        Driver.Frame();
        // Centred, the row starts at 10 + 290 / 2 = 155. In the middle, the 130 high block starts
        // at (800 - 130) / 2 = 335, and the top padding brings the row to 365. At the lower right
        // the first child stands to the right of the second, at 300 + 170 + 10 = 480, with its top
        // at 800 - 40 - 60 = 700.
        Assert.Equal(new Vector2(firstLeft, firstTop), Place(group, first));
    }

    [Fact]
    public void Lower_aligned_rows_stack_up_from_the_bottom_padding_with_each_row_reversed()
    {
        var group = Group(Alignment.LowerLeft, perRow: 2);
        var items = Enumerable.Range(0, 3).Select(_ => Child(group, 100, 60)).ToList();
        Driver.Frame();

        // The first row sits on the bottom padding (800 - 40 - 60 = 700); the next stacks above it.
        Assert.Equal(new Vector2(10, 700), Place(group, items[1]));
        // Reversal puts the first child after the second, at 10 + 100 + 10 = 120. The third child
        // is alone in its row, so it stays at the left, one row higher at 700 - 5 - 60 = 635.
        Assert.Equal(new Vector2(120, 700), Place(group, items[0]));
        Assert.Equal(new Vector2(10, 635), Place(group, items[2]));
    }

    [Fact]
    public void Columns_fill_downwards_then_across_and_report_their_width()
    {
        var group = Group(axis: FlowLayoutGroup.Axis.Vertical);
        var items = new[] { Child(group, 100, 400), Child(group, 150, 300), Child(group, 80, 200) };
        Driver.Frame();

        // 730 high inside the padding: the first two fit (400 + 5 + 300), the third opens a column.
        Assert.Equal(new Vector2(10, 30), Place(group, items[0]));
        Assert.Equal(new Vector2(10, 435), Place(group, items[1]));
        // The second column starts after the widest child of the first, at 10 + 150 + 10 = 170.
        // The third child can't go below the others, as 705 + 5 + 200 is more than 730.
        Assert.Equal(new Vector2(170, 30), Place(group, items[2]));
        Assert.Equal(10 + 150 + 10 + 80 + 20, LayoutUtility.GetPreferredWidth(group.Rect), 3);
    }

    [Fact]
    public void Spread_spacing_and_forced_widths_fill_each_row()
    {
        var group = Group(perRow: 3);
        group.ExpandHorizontalSpacing = true;
        var items = new[] { Child(group, 100, 60), Child(group, 100, 60), Child(group, 100, 60) };
        Driver.Frame();
        // The children use 300 of the 570, and the remaining 270 is split over two gaps of 135 in
        // place of the set 10: 10 + 100 + 135 = 245, then 480.
        Assert.Equal([10, 245, 480], items.Select(i => Place(group, i).X));

        group.ExpandHorizontalSpacing = false;
        group.ChildForceExpandWidth = true;
        group.SetDirty();
        Driver.Frame();
        // Here the gaps stay at 10, so 3 * 100 + 2 * 10 = 320 is taken and the other 250 is shared
        // out equally, about 83.33 more for each child.
        var share = (570f - 320f) / 3f;
        Assert.All(items, i => Assert.Equal(100 + share, i.Size.X, 3));
        Assert.Equal(10 + 2 * (100 + share + 10), Place(group, items[2]).X, 3);
    }
}
