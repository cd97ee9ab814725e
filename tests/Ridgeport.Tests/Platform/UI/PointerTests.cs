/*
 * Drives buttons, toggles, sliders, lists and an immediate mode overlay with a scripted pointer,
 * and checks which of them react. Tests build their elements, lay them out once so that there are
 * rectangles to hit, then press, move or release in window pixels, with y counting downwards. Each
 * of those fixture calls runs a frame and lays out again, so its effect can be checked straight
 * after. A second press without a release between them moves the pointer with the button held,
 * which is how drags are made.
 */
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Platform.UI;

public class PointerTests
{
    /// <summary>
    /// Records the calls in order, with the x position of a press, so a test can see both repeated
    /// calls and the units used.
    /// </summary>
    private sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down " + eventData.Position.X);

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }

    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once_and_not_when_released_elsewhere()
    {
        using var ui = new UiFixture();
        var button = ui.Build(root => UIFactory.Button("ok", root, "OK", Vector2.Zero, new Vector2(200f, 80f)));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Layout();

        ui.Click(640f, 360f);
        Assert.Equal(1, clicks);

        ui.Press(640f, 360f);
        // The button covers 540 to 740 by 320 to 400, so this release falls outside it and the
        // press must not count as a click.
        ui.Release(100f, 100f);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(640f, 360f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_hold_handlers_hear_down_and_up_with_canvas_positions()
    {
        using var ui = new UiFixture(1920, 1080);
        var hold = ui.Build(root => UIFactory.Image("gas", root, Color.White, Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<HoldButton>());
        ui.Layout();

        ui.Press(960f, 540f);
        // Three more frames with the button held must not repeat the down call.
        ui.Host.Step(3);
        // The window is 1.5 times the reference size, so window x 960 reaches the handler as
        // canvas x 640.
        Assert.Equal(new[] { "down 640" }, hold.Events);
        // The release is far from the image, yet the handler that got the press must still hear
        // it, or a held control would stay stuck.
        ui.Release(0f, 0f);
        Assert.Equal(new[] { "down 640", "up" }, hold.Events);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through_and_one_that_is_not_interactable_stops_clicks()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var (under, overlay) = ui.Build(root =>
        {
            var b = UIFactory.Button("under", root, "Under", Vector2.Zero, new Vector2(300f, 100f));
            var o = UIFactory.Image("overlay", root, new Color(0f, 0f, 0f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            return (b, o.GameObject.AddComponent<CanvasGroup>());
        });
        under.OnClick.AddListener(() => clicks.Add("under"));
        ui.Layout();

        // The overlay was built later and lies on top. It has no click handler of its own but
        // still keeps the pointer from the button.
        ui.Click(640f, 360f);
        Assert.Empty(clicks);
        Assert.True(EventSystem.IsPointerOverGameObject());

        overlay.BlocksRaycasts = false;
        ui.Layout();
        ui.Click(640f, 360f);
        Assert.Equal(new[] { "under" }, clicks);

        // This group sits on the button itself, which still takes up the pointer but no longer
        // clicks, so the count stays at one.
        under.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        ui.Layout();
        ui.Click(640f, 360f);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The second point is 46 left of and 46 above the centre: inside the 100 by 100 square, but
    /// about 65 from the centre and so outside the circle of radius 50.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true)]
    [InlineData(594f, 314f, false)]
    [InlineData(620f, 360f, true)]
    public void Transparent_corners_of_a_round_button_pass_the_pointer_once_it_has_an_alpha_threshold(float x, float y, bool hitsRound)
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        var (back, round) = ui.Build(root =>
        {
            var b = UIFactory.Button("back", root, "Back", Vector2.Zero, new Vector2(300f, 300f));
            var r = UIFactory.Button("round", root, "GO", Vector2.Zero, new Vector2(100f, 100f));
            r.GetComponent<Image>()!.Sprite = ProceduralSprites.Circle;
            return (b, r);
        });
        back.OnClick.AddListener(() => hits.Add("back"));
        round.OnClick.AddListener(() => hits.Add("round"));
        ui.Layout();

        ui.Click(x, y);
        // Without a threshold the whole rectangle counts, transparent corners included.
        Assert.Equal("round", Assert.Single(hits));

        round.GetComponent<Image>()!.AlphaHitTestMinimumThreshold = 0.5f;
        hits.Clear();
        ui.Click(x, y);
        Assert.Equal(hitsRound ? "round" : "back", Assert.Single(hits));
    }

    [Fact]
    public void Pointer_over_ui_is_false_over_empty_canvas_and_true_over_a_text()
    {
        using var ui = new UiFixture();
        ui.Build(root => UIFactory.Text("label", root, "Score", 30, Color.White, new Vector2(0f, 200f), new Vector2(200f, 50f)));
        ui.Layout();

        ui.MoveTo(100f, 600f);
        Assert.False(EventSystem.IsPointerOverGameObject());
        // The text is centred 200 above the middle, at window y 360 - 200 = 160.
        ui.MoveTo(640f, 160f);
        Assert.True(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void Toggles_flip_sliders_follow_a_drag_and_drop_downs_pick_from_their_list()
    {
        using var ui = new UiFixture();
        var (toggle, slider, dropdown) = ui.Build(root => (
            UIFactory.Toggle("t", root, "Fog", false, new Vector2(0f, 200f), new Vector2(300f, 40f)),
            UIFactory.Slider("s", root, 0f, 10f, 0f, new Vector2(0f, 0f), new Vector2(400f, 30f)),
            UIFactory.Dropdown("d", root, new[] { "Low", "Medium", "High" }, new Vector2(0f, -200f), new Vector2(300f, 40f))));
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        ui.Layout();
        Assert.True(toggle.Graphic!.HiddenByToggle);

        ui.Click(500f, 160f);
        Assert.True(toggle.IsOn);
        Assert.False(toggle.Graphic.HiddenByToggle);

        ui.Press(540f, 360f);
        // The slider runs from x 440 to 840, so 540 is a quarter of the way: 2.5 out of 10. The
        // press alone sets the value, before any drag.
        Assert.Equal(2.5f, slider.Value, 2);
        // Still held, so this drags to three quarters.
        ui.Press(740f, 360f);
        ui.Release(740f, 360f);
        Assert.Equal(7.5f, slider.Value, 2);

        ui.Click(640f, 560f);
        Assert.True(dropdown.IsExpanded);
        var caption = dropdown.CaptionText!;
        Assert.Equal("Low", caption.Value);

        // The list opens below: the third option is two rows further down.
        ui.Click(640f, 560f + (40f * 3f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        // Opening the list reports nothing; only the choice does, once.
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("High", caption.Value);

        ui.Click(640f, 560f);
        // A click outside closes the list and keeps the value.
        ui.Click(50f, 50f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void Dragging_a_scroll_view_scrolls_it_without_clicking_the_entry_under_the_pointer()
    {
        using var ui = new UiFixture();
        RectTransform content = null!;
        var clicks = 0;
        var scroll = ui.Build(root =>
        {
            // Ten entries of 50 without spacing make 500, which leaves 300 to scroll in a view 200
            // high.
            var s = UIFactory.ScrollView("list", root, Vector2.Zero, new Vector2(300f, 200f), out content, spacing: 0f);
            for (var i = 0; i < 10; i++)
            {
                UIFactory.Button("b" + i, content.Transform, "Level " + i, Vector2.Zero, new Vector2(0f, 50f)).OnClick.AddListener(() => clicks++);
            }

            return s;
        });
        ui.Layout();

        ui.Press(640f, 400f);
        // Dragging up by 60 pixels scrolls down by 60, and the release that follows must not click
        // an entry.
        ui.Press(640f, 340f);
        ui.Release(640f, 340f);
        Assert.Equal(0, clicks);
        Assert.Equal(60f / 300f, scroll.NormalizedPosition, 3);

        // The wheel axis is read in the frame that MoveTo runs and set back to zero afterwards, or
        // later frames would go on scrolling. A value of 0.1 scrolls back by 40.
        ui.Input.SetAxis("Mouse ScrollWheel", 0.1f);
        ui.MoveTo(640f, 360f);
        ui.Input.SetAxis("Mouse ScrollWheel", 0f);
        Assert.Equal((60f - 40f) / 300f, scroll.NormalizedPosition, 3);

        // A plain click still works after the drag, so the drag suppressed only its own click.
        ui.Click(640f, 360f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Overlay_button_clicks_in_the_pass_after_its_release_and_hides_what_is_below()
    {
        using var ui = new UiFixture();
        var below = 0;
        // Covers 10 to 270 by 10 to 210 in the window, so the point (100, 100) lies on both this
        // button and the overlay's.
        ui.Build(root => UIFactory.Button("below", root, "Below", new Vector2(-500f, 250f), new Vector2(260f, 200f), color: null)).OnClick.AddListener(() => below++);
        var overlay = ui.Host.Build(() => new GameObject("overlay").AddComponent<OverlayProbe>());
        ui.Layout();
        // Immediate mode passes are run by hand here. This one lets the overlay draw its button
        // before the pointer goes down.
        ui.Ui.RunImmediateGui();

        ui.Press(100f, 100f);
        ui.Ui.RunImmediateGui();
        Assert.Equal(0, overlay.Clicks);
        ui.Release(100f, 100f);
        ui.Ui.RunImmediateGui();
        Assert.Equal(1, overlay.Clicks);
        Assert.Equal(0, below);
        Assert.True(EventSystem.IsPointerOverGameObject());

        overlay.Enabled = false;
        // A pass without the disabled overlay has to run before the click, so that its area no
        // longer holds the pointer back.
        ui.Ui.RunImmediateGui();
        ui.Click(100f, 100f);
        Assert.Equal(1, below);
    }

    private sealed class OverlayProbe : Component, IImmediateGui
    {
        public int Clicks { get; private set; }

        public void OnGUI()
        {
            ImmediateGui.Label(new Rect(10f, 10f, 200f, 30f), "Overlay");
            // Button answers true only in the pass that completes a click, so each click is
            // counted once.
            if (ImmediateGui.Button(new Rect(10f, 40f, 250f, 200f), "Show Ad"))
            {
                Clicks++;
            }
        }

        protected override void OnEnable() => ImmediateGui.Register(this);
    }
}
