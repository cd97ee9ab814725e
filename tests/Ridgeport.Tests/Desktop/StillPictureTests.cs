/*
 * Checks when StillPicture reports that a draw list would show the picture it remembers. Each test
 * remembers a small title card at 1280 by 720, then asks about a freshly built list, so a match
 * has to come from the contents and not from the list object. One test covers the match and
 * forgetting; the other makes a single change per case and expects no match.
 */
using Ridgeport.Desktop;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Desktop;

public class StillPictureTests
{
    private static readonly Sprite Badge = new("badge", 2, 2);

    /// <summary>One change each from the title card's list; the window size is the last two.</summary>
    public static TheoryData<string> Changes => new() { "background colour", "text moved", "text's words", "sprite", "one more shape", "clip", "wider window", "taller window" };

    [Fact]
    public void The_same_list_in_the_same_window_shows_the_remembered_picture_and_nothing_is_known_before_or_after_forgetting()
    {
        var layout = Layout("Ridgeport Rides");
        var still = new StillPicture();
        Assert.False(still.Shows(Title(layout), 1280, 720));

        still.Remember(Title(layout), 1280, 720);
        Assert.True(still.Shows(Title(layout), 1280, 720));

        still.Forget();
        Assert.False(still.Shows(Title(layout), 1280, 720));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_list_draws_or_to_the_window_is_a_new_picture(string change)
    {
        var layout = Layout("Ridgeport Rides");
        var still = new StillPicture();
        still.Remember(Title(layout), 1280, 720);

        // The two window cases fall through to the unchanged list here and differ only in the size
        // chosen below. A name in Changes that neither switch knows would compare equal and fail
        // the test, so a new case needs an arm in one of them.
        var list = change switch
        {
            "background colour" => Title(layout, background: new Color(0.1f, 0.1f, 0.14f)),
            "text moved" => Title(layout, textX: 191f),
            "text's words" => Title(Rebuilt(layout, "Ridgeport Ridez")),
            "sprite" => Title(layout, sprite: Badge),
            "one more shape" => Title(layout, extra: true),
            "clip" => Title(layout, clip: new Rect(0f, 0f, 640f, 720f)),
            _ => Title(layout),
        };
        var (width, height) = change switch { "wider window" => (1281, 720), "taller window" => (1280, 721), _ => (1280, 720) };

        Assert.False(still.Shows(list, width, height));
    }

    private static TextLayout Layout(string text)
    {
        var layout = new TextLayout();
        layout.Build(text, 72f, 900f, wrap: false, ApproximateTextMeasurer.Instance);
        return layout;
    }

    /// <summary>The same object laid out again with other words, as a counter's text is.</summary>
    private static TextLayout Rebuilt(TextLayout layout, string text)
    {
        // Building in place keeps the object reference the remembered list was given, so only a
        // comparison that notices the new words can tell the two pictures apart.
        layout.Build(text, 72f, 900f, wrap: false, ApproximateTextMeasurer.Instance);
        return layout;
    }

    /// <summary>
    /// Called with the layout alone, this gives the same card each time; each optional argument
    /// alters one thing. The clip case halves the clip's width to 640 while the background's
    /// corners stay where they were.
    /// </summary>
    private static UIDrawList Title(TextLayout layout, Color? background = null, float textX = 190f, Sprite? sprite = null, bool extra = false, Rect? clip = null)
    {
        var list = new UIDrawList();
        list.PushClip(clip ?? new Rect(0f, 0f, 1280f, 720f));
        list.Quad(new Vector2(0f, 720f), Vector2.Zero, new Vector2(1280f, 0f), new Vector2(1280f, 720f), background ?? new Color(0.08f, 0.1f, 0.14f), sprite);
        var first = list.BeginText();
        list.AddVertex(new Vector2(textX, 300f), Vector2.Zero);
        list.EndText(first, layout, 72f, 0f, Color.White, bold: false);
        if (extra)
        {
            list.Rectangle(new Rect(10f, 10f, 20f, 20f), Color.White);
        }

        list.PopClip();
        return list;
    }
}
