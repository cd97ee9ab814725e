/*
 * Checks where UI elements land in window pixels and what the UI system puts in its draw list.
 * Each test but the paragraph one builds elements under the fixture's canvas, calls Layout, and
 * only then reads ScreenRect or the draw commands; after a property changes, Layout has to run
 * again before the new result is read. Element positions count y upwards while window pixels count
 * it downwards. The default fixture is 1280 by 720, where one canvas unit is one pixel, so
 * expected numbers there need no scaling.
 */
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Platform.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Canvas_scales_its_reference_resolution_to_the_window(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // Anchored to the top left corner, the box has its centre 100 right and 50 down, exactly
        // half its size, so its own corner falls on the window's (0, 0) at each scale. At 1920 by
        // 1080 the scale is 1.5 and the box measures 300 by 150.
        var box = ui.Build(root => UIFactory.Image("box", root, Color.White, new Vector2(100f, -50f), new Vector2(200f, 100f), new Vector2(0f, 1f)));
        ui.Layout();

        var r = box.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(0f, r.X, 2);
        Assert.Equal(0f, r.Y, 2);
        Assert.Equal(200f * scale, r.Width, 2);
        Assert.Equal(100f * scale, r.Height, 2);
    }

    [Fact]
    public void A_wider_window_keeps_anchored_corners_in_their_corners()
    {
        // The window has another shape than the 1280 by 720 reference: the width alone would give
        // a scale of 1.25, the height 0.83. The expected values therefore use the canvas's own
        // ScaleFactor and hold whichever way the two are combined.
        using var ui = new UiFixture(1600, 600);
        var (topRight, stretched) = ui.Build(root =>
        {
            var tr = UIFactory.Image("tr", root, Color.White, new Vector2(-10f, -10f), new Vector2(50f, 50f), new Vector2(1f, 1f));
            // With the pivot in the top right corner, the offset of -10 runs from the window's
            // corner to the image's corner; a centred pivot would add half the size to it.
            tr.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
            var st = UIFactory.Panel("panel", root, Color.White);
            // On a stretched panel SizeDelta is added to the parent's size, so -40 leaves a margin
            // of 20 on each side.
            st.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-40f, -40f);
            return (tr, st);
        });
        ui.Layout();

        var scale = ui.Canvas.ScaleFactor;
        var tr = topRight.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(1600f - (10f * scale), tr.XMax, 2);
        Assert.Equal(10f * scale, tr.Y, 2);
        var panel = stretched.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(20f * scale, panel.X, 2);
        Assert.Equal(20f * scale, panel.Y, 2);
        Assert.Equal(1600f - (20f * scale), panel.XMax, 2);
        Assert.Equal(600f - (20f * scale), panel.YMax, 2);
    }

    [Fact]
    public void Horizontal_layout_places_active_children_with_spacing_and_skips_hidden_ones()
    {
        using var ui = new UiFixture();
        var (row, c) = ui.Build(root =>
        {
            var group = UIFactory.Row("row", root, Vector2.Zero, new Vector2(600f, 100f), 10f, alignment: TextAnchor.UpperLeft);
            var a = UIFactory.Image("a", group.Transform, Color.White, Vector2.Zero, new Vector2(100f, 40f));
            var b = UIFactory.Image("b", group.Transform, Color.White, Vector2.Zero, new Vector2(50f, 40f));
            // Hidden before the layout runs, so neither its width nor its spacing may count.
            b.GameObject.SetActive(false);
            var third = UIFactory.Image("c", group.Transform, Color.White, Vector2.Zero, new Vector2(80f, 40f));
            return (group, third);
        });
        ui.Layout();

        var rowRect = row.GetComponent<RectTransform>()!.ScreenRect;
        var first = row.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var last = c.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(rowRect.X, first.X, 2);
        Assert.Equal(rowRect.Y, first.Y, 2);
        // The third child starts 110 after the row's edge, 100 for the first and one gap of 10;
        // had the hidden one counted, it would start at 170.
        Assert.Equal(first.XMax + 10f, last.X, 2);
        Assert.Equal(80f, last.Width, 2);
    }

    [Fact]
    public void Scroll_view_content_grows_with_its_entries_and_scrolling_moves_them_up()
    {
        using var ui = new UiFixture();
        // Assigned through the out parameter while Build runs, since the lambda itself hands back
        // just the scroll view.
        RectTransform content = null!;
        var scroll = ui.Build(root =>
        {
            var s = UIFactory.ScrollView("list", root, Vector2.Zero, new Vector2(300f, 200f), out content, spacing: 10f);
            for (var i = 0; i < 10; i++)
            {
                UIFactory.Button("b" + i, content.Transform, "Level " + i, Vector2.Zero, new Vector2(0f, 40f));
            }

            return s;
        });
        ui.Layout();

        // 10 entries of 40 with 9 gaps of 10 and padding of 10 above and below.
        Assert.Equal(510f, content.Rect.Height, 2);
        // What can be scrolled is the content less the visible height: 510 - 200 = 310.
        Assert.Equal(310f, scroll.ScrollRange, 2);
        var firstTop = content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect.Y;

        scroll.NormalizedPosition = 0.5f;
        ui.Layout();
        var moved = content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect.Y;
        // Halfway through the range of 310 the entries have moved up by 155, which is a smaller
        // window y.
        Assert.Equal(firstTop - 155f, moved, 2);
    }

    [Fact]
    public void Scale_and_turn_of_an_element_move_its_corners_about_the_pivot()
    {
        using var ui = new UiFixture();
        var box = ui.Build(root => UIFactory.Image("box", root, Color.White, Vector2.Zero, new Vector2(100f, 50f)));
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Layout();
        // The box is centred at (640, 360). Doubled to 200 by 100 about that centre, it reaches
        // from 540 to 740 across and from 310 to 410 down.
        Assert.Equal(new Rect(540f, 310f, 200f, 100f), box.GetComponent<RectTransform>()!.ScreenRect);

        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ui.Layout();
        var turned = box.GetComponent<RectTransform>()!.ScreenRect;
        // ScreenRect is the upright box around the turned corners, so a quarter turn swaps width
        // and height and leaves the centre where it was.
        Assert.Equal(50f, turned.Width, 2);
        Assert.Equal(100f, turned.Height, 2);
        Assert.Equal(new Vector2(640f, 360f), turned.Center);
    }

    /// <summary>
    /// The last number is the count of vertices. A radial fill has the centre, its two end points
    /// and each corner it sweeps past: 0.7 is 252 degrees and passes three corners, making 6, while
    /// 0.1 is 36 degrees and passes none, making 3.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 1f, 4)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.25f, 4)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.7f, 6)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.1f, 3)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0f, 0)]
    public void Filled_images_draw_only_their_share(ImageType type, FillMethod method, float amount, int corners)
    {
        using var ui = new UiFixture();
        var image = ui.Build(root => UIFactory.Image("fill", root, Color.White, Vector2.Zero, new Vector2(100f, 100f)));
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;
        ui.Layout();

        var shapes = ui.Ui.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Shape).ToList();
        // An empty fill must add no command at all, not one without vertices.
        if (corners == 0)
        {
            Assert.Empty(shapes);
            return;
        }

        var shape = Assert.Single(shapes);
        Assert.Equal(corners, shape.VertexCount);
        if (method == FillMethod.Horizontal)
        {
            // Vertices of all commands share one list, so a shape's own begin at FirstVertex. A
            // fill of 0.25 has to span 25 of the 100 pixels.
            var xs = Enumerable.Range(shape.FirstVertex, 4).Select(i => ui.Ui.DrawList.Vertices[i].Position.X).ToList();
            Assert.Equal(100f * amount, xs.Max() - xs.Min(), 2);
        }
    }

    /// <summary>
    /// The window shows the picture around (0.5, 0.4) with a radius of 0.1. Unturned, its top
    /// samples 0.1 less in v, giving (0.5, 0.3); turned by 90 it samples 0.1 more in u, giving
    /// (0.6, 0.4).
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.3f)]
    [InlineData(90f, 0.6f, 0.4f)]
    public void A_round_window_draws_the_disc_showing_the_picture_turned_about_its_centre(float turn, float topU, float topV)
    {
        using var ui = new UiFixture();
        var image = ui.Build(root => UIFactory.Image("map", root, Color.White, Vector2.Zero, new Vector2(200f, 100f), sprite: ProceduralSprites.Circle));
        image.Type = ImageType.RoundWindow;
        image.WindowCentre = new Vector2(0.5f, 0.4f);
        image.WindowRadius = new Vector2(0.1f, 0.1f);
        image.WindowTurn = turn;
        ui.Layout();

        var shape = Assert.Single(ui.Ui.DrawList.Commands, c => c.Kind == UIDrawKind.Shape);
        var rim = Enumerable.Range(shape.FirstVertex, shape.VertexCount).Select(i => ui.Ui.DrawList.Vertices[i]).ToList();
        Assert.True(rim.Count >= 32);
        // The disc fits the shorter side of the 200 by 100 box, hence the radius of 50. Each
        // vertex lies on the rim; there is none at the centre.
        Assert.All(rim, v => Assert.Equal(50f, Vector2.Distance(v.Position, new Vector2(640f, 360f)), 1));

        // The top of the disc (smallest window y) shows the direction the turn names.
        var top = rim.MinBy(v => v.Position.Y);
        Assert.Equal(topU, top.Uv.X, 3);
        Assert.Equal(topV, top.Uv.Y, 3);
    }

    [Fact]
    public void Texts_wrap_to_their_width_and_follow_their_alignment()
    {
        using var ui = new UiFixture();
        var text = ui.Build(root => UIFactory.Text("t", root, "one two three four five six", 20, Color.White, Vector2.Zero, new Vector2(100f, 200f), TextAnchor.LowerRight));
        ui.Layout();

        var command = Assert.Single(ui.Ui.DrawList.Commands, c => c.Kind == UIDrawKind.Text);
        Assert.True(command.Text!.Lines.Count > 1);
        // A line may be wider than the box only when it is a single word, which has no space to
        // break at.
        Assert.All(command.Text.Lines, l => Assert.True(l.Width <= 100f || !l.Text.Contains(' ')));
        var box = text.GetComponent<RectTransform>()!.ScreenRect;
        // The last vertex of the command is the top left corner of the last line, so adding the
        // line height and that line's width must reach the bottom right corner of the box.
        var lastLine = ui.Ui.DrawList.Vertices[command.FirstVertex + command.VertexCount - 1].Position;
        Assert.Equal(box.YMax, lastLine.Y + command.Text.LineHeight, 2);
        Assert.Equal(box.XMax, lastLine.X + command.Text.Lines[^1].Width, 2);
    }

    /// <summary>
    /// A carriage return with a line feed is one break, and breaks at the start or the end still
    /// yield their empty lines.
    /// </summary>
    [Theory]
    [InlineData("one line", new[] { "one line" })]
    [InlineData("first\nsecond", new[] { "first", "second" })]
    [InlineData("first\r\nsecond\r\n", new[] { "first", "second", "" })]
    [InlineData("\n\nthird", new[] { "", "", "third" })]
    public void Texts_break_into_a_line_per_paragraph(string source, string[] expected)
    {
        var layout = new TextLayout();
        // At a width of 1000 these short texts never need wrapping, so only the breaks in the
        // source make lines.
        layout.Build(source, 20f, 1000f, wrap: true, ApproximateTextMeasurer.Instance);
        Assert.Equal(expected, layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Canvas_groups_fade_what_is_below_them_and_canvases_draw_in_sorting_order()
    {
        using var ui = new UiFixture();
        ui.Host.Build(() =>
        {
            // Built before the panel but with the higher sorting order, so it must still come last
            // in the draw list.
            var top = UIFactory.Canvas("Top", sortingOrder: 5);
            UIFactory.Image("top image", top.Transform, new Color(1f, 0f, 0f), Vector2.Zero, new Vector2(10f, 10f));
            var panel = UIFactory.Image("panel", ui.Canvas.Transform, Color.White, Vector2.Zero, new Vector2(50f, 50f));
            panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            UIFactory.Image("child", panel.Transform, new Color(0f, 1f, 0f, 0.8f), Vector2.Zero, new Vector2(10f, 10f));
        });
        ui.Layout();

        var shapes = ui.Ui.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Shape).ToList();
        Assert.Equal(3, shapes.Count);
        Assert.Equal(0.5f, shapes[0].Color.A, 3);
        // The group's alpha multiplies the child's own: 0.5 * 0.8 = 0.4. The image on the other
        // canvas is outside the group and keeps its full colour.
        Assert.Equal(0.4f, shapes[1].Color.A, 3);
        Assert.Equal(new Color(1f, 0f, 0f), shapes[2].Color);
    }
}
