/*
 * Checks where layout groups and content size fitters put and size UI objects, and when they do so
 * again. Most tests build a panel with Panel, run a frame so that the pending layout is done, and
 * compare the child rectangles read by Placed. The Groups table feeds one theory with a group
 * factory and the expected rectangles of the two default children. Stack is a small group written
 * on the LayoutGroup base, used to check that a custom group gets its layout passes and works
 * inside another group and a fitter.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tallowmark.Tests.Engine.UI;

public sealed class LayoutTests : EngineTest
{
    /// <summary>A 400 x 600 panel with children of preferred sizes (80 x 100) and (60 x 50).</summary>
    SceneObject Panel(LayoutGroup group, params (float W, float H)[] children)
    {
        var panel = SceneObject.CreateUI("Panel");
        panel.RectTransform.SizeDelta = new Vector2(400, 600);
        // An off-centre place shows up any group that mixes up world and panel coordinates, as
        // Placed subtracts the panel's corner.
        panel.RectTransform.AnchoredPosition = new Vector2(-100, 50);
        panel.Add(group);
        // An empty list stands for the two default children, so this helper can't build a panel
        // without any.
        foreach (var (w, h) in children.Length > 0 ? children : [(80f, 100f), (60f, 50f)])
        {
            var child = SceneObject.CreateUI("Child", panel.Transform);
            child.Add(new LayoutElement { PreferredWidth = w, PreferredHeight = h });
        }

        return panel;
    }

    /// <summary>Each child's rectangle from the panel's upper-left corner, y measured down: (x, y, width, height).</summary>
    static List<(float X, float Y, float W, float H)> Placed(SceneObject panel)
    {
        var p = panel.RectTransform.WorldRect;
        // World y runs upwards, so the distance down is the panel's top minus the child's top. The
        // list is in sibling order and keeps inactive children, so an index here is a sibling
        // index even when the group skips that child.
        return panel.Transform.Children.Select(t =>
        {
            var r = ((RectTransform)t).WorldRect;
            return (r.X - p.X, p.YMax - r.YMax, r.Width, r.Height);
        }).ToList();
    }

    static void AssertPlaced(SceneObject panel, params (float X, float Y, float W, float H)[] expected)
    {
        var actual = Placed(panel);
        // Compared first, so that a missing or extra child fails here and not as an index error in
        // the loop.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Near(expected[i], actual[i]), $"child {i}: expected {expected[i]}, got {actual[i]}");
        }

        static bool Near((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.W - b.W) < 0.01f && MathF.Abs(a.H - b.H) < 0.01f;
    }

    /// <summary>
    /// Left 10, right 20, top 30, bottom 40. In the 400 x 600 panel this leaves 370 x 530 for
    /// children, from (10, 30) to (380, 560). Four different values make swapped sides visible.
    /// </summary>
    static LayoutPadding Pad => new(10, 20, 30, 40);

    /// <summary>
    /// Each case holds a label, a factory that makes a new group, and a rectangle per default
    /// child. Centred column: the block is 100 + 5 + 50 = 155 high, so it starts at 30 + (530 -
    /// 155) / 2 = 217.5. Stretched column: the spare 375 is shared equally, giving heights 100 +
    /// 187.5 and 50 + 187.5. Lower-right row: 145 wide and ending at 380, it starts at 235. Last
    /// grid: the first cell ends at (380, 560), and the second is one cell and one gap higher, 510
    /// - 50 - 20 = 440.
    /// </summary>
    public static TheoryData<string, Func<LayoutGroup>, (float, float, float, float)[]> Groups => new()
    {
        {
            "column, upper left",
            () => new VerticalLayoutGroup { Padding = Pad, Spacing = 5 },
            [(10, 30, 80, 100), (10, 135, 60, 50)]
        },
        {
            "column, centred: the block is centred, each child across the column",
            () => new VerticalLayoutGroup { Padding = Pad, Spacing = 5, ChildAlignment = Alignment.MiddleCenter },
            [(155, 217.5f, 80, 100), (165, 322.5f, 60, 50)]
        },
        {
            "column, children stretched both ways",
            () => new VerticalLayoutGroup { Padding = Pad, Spacing = 5, ChildForceExpandWidth = true, ChildForceExpandHeight = true },
            [(10, 30, 370, 287.5f), (10, 322.5f, 370, 237.5f)]
        },
        {
            "column, reversed",
            () => new VerticalLayoutGroup { Padding = Pad, Spacing = 5, ReverseArrangement = true },
            [(10, 85, 80, 100), (10, 30, 60, 50)]
        },
        {
            "row, lower right",
            () => new HorizontalLayoutGroup { Padding = Pad, Spacing = 5, ChildAlignment = Alignment.LowerRight },
            [(235, 460, 80, 100), (320, 510, 60, 50)]
        },
        {
            "row, children keep their own size",
            () => new HorizontalLayoutGroup { Padding = Pad, Spacing = 5, ChildControlWidth = false, ChildControlHeight = false },
            [(10, 30, 100, 100), (115, 30, 100, 100)]
        },
        {
            "grid of two columns from the upper left",
            () => new GridLayoutGroup { Padding = Pad, CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 20), ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount, ConstraintCount = 2 },
            [(10, 30, 100, 50), (120, 30, 100, 50)]
        },
        {
            "grid from the lower right, filled by columns",
            () => new GridLayoutGroup { Padding = Pad, CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 20), StartCorner = GridLayoutGroup.Corner.LowerRight, StartAxis = Axis.Vertical, ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount, ConstraintCount = 2, ChildAlignment = Alignment.LowerRight },
            [(280, 510, 100, 50), (280, 440, 100, 50)]
        },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Groups_place_their_children_by_padding_spacing_and_alignment(string what, Func<LayoutGroup> make, (float, float, float, float)[] expected)
    {
        // The label only names the case in the test output; the discard counts as a use of the
        // parameter.
        _ = what;
        var panel = Panel(make());
        Driver.Frame();
        AssertPlaced(panel, expected);
    }

    [Fact]
    public void A_grid_wraps_to_as_many_columns_as_fit()
    {
        var children = Enumerable.Repeat((10f, 10f), 5).ToArray();
        // Three cells take 3 * 120 + 2 * 10 = 380 of the 400 units and a fourth would need 510, so
        // five children make rows of three and two. The children's preferred 10 x 10 plays no
        // part, since a grid gives out its cell size.
        var panel = Panel(new GridLayoutGroup { CellSize = new Vector2(120, 100), Spacing = new Vector2(10, 10) }, children);
        Driver.Frame();
        Assert.Equal([0f, 130f, 260f, 0f, 130f], Placed(panel).Select(p => p.X));
        Assert.Equal([0f, 0f, 0f, 110f, 110f], Placed(panel).Select(p => p.Y));
    }

    /// <summary>
    /// A full row is 380 wide, so centring starts it at 10. The last row holds two cells, 250 wide:
    /// it keeps the columns of the full rows at 10 and 140, or with AlignShortLine is centred by
    /// itself at (400 - 250) / 2 = 75. Starting from the right corner mirrors the order within each
    /// row, not the space the row takes.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, false, new[] { 10f, 140f, 270f, 10f, 140f })]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, true, new[] { 10f, 140f, 270f, 75f, 205f })]
    [InlineData(GridLayoutGroup.Corner.UpperRight, true, new[] { 270f, 140f, 10f, 205f, 75f })]
    public void A_grid_can_place_a_short_last_row_by_its_alignment(GridLayoutGroup.Corner corner, bool alignShortLine, float[] xs)
    {
        var children = Enumerable.Repeat((10f, 10f), 5).ToArray();
        var panel = Panel(new GridLayoutGroup
        {
            CellSize = new Vector2(120, 100),
            Spacing = new Vector2(10, 10),
            StartCorner = corner,
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = Alignment.UpperCenter,
            AlignShortLine = alignShortLine,
        }, children);
        Driver.Frame();
        Assert.Equal(xs, Placed(panel).Select(p => p.X));
        Assert.Equal([0f, 0f, 0f, 110f, 110f], Placed(panel).Select(p => p.Y));
    }

    [Fact]
    public void A_group_follows_its_children_as_they_come_go_and_change_size()
    {
        var panel = Panel(new VerticalLayoutGroup { Spacing = 10 });
        Driver.Frame();
        var first = panel.Transform.GetChild(0).Owner;
        var second = panel.Transform.GetChild(1).Owner;
        AssertPlaced(panel, (0, 0, 80, 100), (0, 110, 60, 50));

        // Changing the element is enough to have the panel laid out in the next frame: the second
        // child moves up to 40 + 10 = 50.
        first.GetComponent<LayoutElement>()!.PreferredHeight = 40;
        Driver.Frame();
        AssertPlaced(panel, (0, 0, 80, 40), (0, 50, 60, 50));

        first.SetActive(false);
        Driver.Frame();
        // The inactive child is still at index 0 but takes neither height nor spacing, so the
        // second one starts at the top.
        Assert.Equal((0f, 0f, 60f, 50f), Placed(panel)[1]);

        first.SetActive(true);
        var third = SceneObject.CreateUI("Third", panel.Transform);
        third.RectTransform.SizeDelta = new Vector2(30, 20);
        third.Add(new LayoutElement { PreferredHeight = 20 });
        Driver.Frame();
        // 40 + 10 + 50 + 10 = 110, with the first child back in the column.
        Assert.Equal(110f, Placed(panel)[2].Y, 0.01f);

        // An ignored child stays in the hierarchy but gives up its place, so the third moves up to
        // 40 + 10.
        second.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Driver.Frame();
        Assert.Equal(50f, Placed(panel)[2].Y, 0.01f);

        third.Transform.SetAsFirstSibling();
        Driver.Frame();
        // The order is now third, first, second, so index 1 is the first child, below the third's
        // 20 and a gap of 10.
        Assert.Equal(30f, Placed(panel)[1].Y, 0.01f);

        SceneObject.Destroy(first);
        Driver.Frame();
        Driver.Frame();
        Assert.Equal(0f, Placed(panel)[0].Y, 0.01f);
    }

    [Fact]
    public void A_fitter_grows_a_panel_to_its_wrapped_text_and_follows_it()
    {
        var panel = SceneObject.CreateUI("Panel");
        panel.RectTransform.SizeDelta = new Vector2(400, 10);
        panel.Add(new VerticalLayoutGroup { Padding = new LayoutPadding(20), ChildForceExpandWidth = true });
        // Only the height is fitted. The width stays at 400, which leaves the label 400 - 2 * 20 =
        // 360 to wrap in, and the panel's height is the label's plus the same 40 of padding.
        panel.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var label = SceneObject.CreateUI("Label", panel.Transform).Add(new Text { Value = "Short", FontSize = 40 });

        Driver.Frame();
        var oneLine = panel.RectTransform.Size.Y;
        Assert.Equal(label.PreferredHeight + 40, oneLine, 0.01f);
        Assert.Equal(360f, label.RectTransform.Size.X, 0.01f);

        label.Value = "A much longer text that has to wrap over several lines in this panel";
        // Lays the panel out at once, so the new sizes can be read without running a frame.
        LayoutSystem.ForceRebuild(panel.RectTransform);
        Assert.True(label.LineCount >= 3);
        Assert.Equal(label.PreferredHeight + 40, panel.RectTransform.Size.Y, 0.01f);
        Assert.True(panel.RectTransform.Size.Y > oneLine * 2);
        Assert.Equal(label.RectTransform.Size.Y, label.TextSize.Y, 0.01f);
    }

    [Fact]
    public void A_fitter_on_a_text_sizes_it_to_its_unwrapped_width()
    {
        var o = SceneObject.CreateUI("Label");
        var text = o.Add(new Text { Value = "Level 3" });
        // With the width fitted too, the object grows to the text's full width, so even the longer
        // text stays on one line.
        o.Add(new ContentSizeFitter { HorizontalFit = ContentSizeFitter.FitMode.PreferredSize, VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        Driver.Frame();
        Assert.Equal(text.PreferredWidth, o.RectTransform.Size.X, 0.01f);
        Assert.Equal(1, text.LineCount);

        text.Value = "Level 10 and more";
        Driver.Frame();
        Assert.Equal(text.PreferredWidth, o.RectTransform.Size.X, 0.01f);
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void An_unchanged_layout_is_not_rebuilt()
    {
        var panel = Panel(new VerticalLayoutGroup());
        Driver.Frame();
        var child = panel.Transform.GetChild(0);
        var moved = 0;
        ((RectTransform)child).DimensionsChanged += () => moved++;
        Driver.Step(0.5f);
        Assert.Equal(0, moved);
        Assert.False(Runtime.UI.Layouts.Pending);

        // A new size for the group's own rectangle must lead to a new layout, which the child's
        // event shows.
        panel.RectTransform.SizeDelta = new Vector2(500, 600);
        Driver.Frame();
        Assert.True(moved > 0);
    }

    /// <summary>A group of the game's own: stacks children down from the top padding, each at its preferred size.</summary>
    sealed class Stack : LayoutGroup
    {
        public int Disables { get; private set; }

        /// <summary>
        /// Reports the height that parents and fitters ask for: the padding and the preferred
        /// heights, with no gaps between. For the test below that is 5 + 5 + 100 + 50 = 160.
        /// </summary>
        public override void CalculateLayoutInputVertical()
        {
            var total = (float)Padding.Vertical;
            foreach (var child in RectChildren)
                total += GetPreferredSize(child, Axis.Vertical);
            SetLayoutInputForAxis(total, total, -1, Axis.Vertical);
        }

        /// <summary>
        /// Keeps each child at its preferred width and lets the base work out the start from
        /// padding and alignment: at the upper right, with a right padding of 10, a child 80 wide
        /// starts at 400 - 10 - 80 = 310.
        /// </summary>
        public override void SetLayoutHorizontal()
        {
            foreach (var child in RectChildren)
            {
                var width = GetPreferredSize(child, Axis.Horizontal);
                SetChildAlongAxis(child, Axis.Horizontal, GetStartOffset(Axis.Horizontal, width), width);
            }
        }

        /// <summary>
        /// Adds up the same preferred heights as the calculation above. The two must agree, or the
        /// children won't fill the height that was reported.
        /// </summary>
        public override void SetLayoutVertical()
        {
            var y = (float)Padding.Top;
            foreach (var child in RectChildren)
            {
                SetChildAlongAxis(child, Axis.Vertical, y, GetPreferredSize(child, Axis.Vertical));
                y += GetPreferredSize(child, Axis.Vertical);
            }
        }

        /// <summary>
        /// Counts the call, then passes it on so that the base's own work on disabling still runs.
        /// </summary>
        protected internal override void OnDisable()
        {
            Disables++;
            base.OnDisable();
        }
    }

    [Fact]
    public void A_group_built_on_the_base_gets_its_passes_and_lets_go_of_its_children_when_disabled()
    {
        var stack = new Stack { Padding = new LayoutPadding(10, 10, 5, 5), ChildAlignment = Alignment.UpperRight };
        var panel = Panel(stack);
        var outer = SceneObject.CreateUI("Outer");
        outer.Add(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Without control of widths, the outer group leaves the panel at 400, on which the
        // expected x values rest.
        outer.Add(new VerticalLayoutGroup { ChildControlWidth = false });
        panel.Transform.SetParent(outer.Transform, worldPositionStays: false);
        Driver.Frame();

        AssertPlaced(panel, (310, 5, 80, 100), (330, 105, 60, 50));
        Assert.Equal(160f, stack.PreferredHeight);
        // The height passes up through two levels: the stack reports it, the outer group takes it
        // as its child's, and the fitter applies it to the outer object.
        Assert.Equal(160f, outer.RectTransform.Size.Y, 0.01f);
        var first = (RectTransform)panel.Transform.GetChild(0);
        Assert.True(stack.Drives(first));

        stack.Enabled = false;
        Assert.Equal(1, stack.Disables);
        // Checked before the next frame, as the children are let go at once.
        Assert.False(stack.Drives(first));
        Driver.Frame();
        // Once the stack is off, nothing on the panel reports a preferred height, so the outer
        // object shrinks to zero.
        Assert.Equal(0f, outer.RectTransform.Size.Y, 0.01f);
    }
}
