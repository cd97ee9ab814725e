/*
 * Builds the UI object trees for the rotating icon ad and for the rating, update, privacy and
 * information dialogues. Each factory wraps a lambda that creates a canvas, attaches the handler
 * component to it and routes the button clicks to that handler's methods. The four dialogues share
 * one layout: Dialogue creates the screen and returns its box, and Bind then adds buttons to that
 * box. Handlers that fill in text at run time get their labels by child name, so the names used in
 * Dialogue and in the lookups must agree.
 */
namespace Ridgeport.Game.Ads;

/// <summary>
/// Ready-made templates for the ad placements and publisher dialogues, with their buttons bound, for
/// scenes to hand to <see cref="AdInitializer.IconAdGO"/>, <see cref="RatingSystem.RatingDialogue"/> and the dialogue checks.
/// </summary>
public static class AdTemplates
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Heading = Color.FromBytes(255, 200, 60);

    /// <summary>The rotating icon, bottom left unless the scene has an "IconAdPosition" marker.</summary>
    public static GameObjectTemplate IconAd() => new("IconAd", () =>
    {
        var root = UIFactory.Canvas("IconAd", sortingOrder: 500).GameObject;
        var rect = UIFactory.Rect("Icon", root.Transform, new Vector2(100f, 100f), new Vector2(128f, 128f), Vector2.Zero);
        // Starts fully transparent, so the icon's rectangle shows nothing until its colour is
        // changed.
        var image = rect.GameObject.AddComponent<Image>(i => i.Color = Color.Clear);
        rect.GameObject.AddComponent<IconAdPosition>();
        // The image has to exist first because the handler is given it here; the click listener
        // below in turn needs the handler.
        var handler = rect.GameObject.AddComponent<IconAdHandler>(h => h.icon = image);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(handler.IconAdDidPressed);
        return root;
    });

    public static GameObjectTemplate RatingDialogue() => new("RatingDialogue", () =>
    {
        var box = Dialogue("RatingDialogue", "ENJOYING RIDGEPORT RIDES?", "If you like the game, a rating helps us a lot. It only takes a moment.", out var root);
        var handler = root.AddComponent<RatingDialogueHandler>();
        // Buttons are 180 wide and their centres 200 apart, which leaves a gap of 20 between
        // neighbours; a longer row would need new positions.
        Bind(box, "Rate", "RATE NOW", new Vector2(-200f, -110f), handler.RateButtonPressed);
        Bind(box, "NotNow", "NOT NOW", new Vector2(0f, -110f), handler.NotNowButtonPressed);
        Bind(box, "RemindMeLater", "LATER", new Vector2(200f, -110f), handler.RemindMeLatterButtonPressed);
        return root;
    });

    public static GameObjectTemplate UpdateDialogue() => new("UpdateDialogue", () =>
    {
        var box = Dialogue("UpdateDialogue", "UPDATE AVAILABLE", string.Empty, out var root);
        // Find depends on the child name "Body" set in Dialogue. The ! operators check nothing at
        // run time, so renaming that child breaks this lookup.
        var handler = root.AddComponent<UpdateDialogueHandler>(h => h.UpdateText = box.Find("Body")!.GetComponent<Text>()!);
        Bind(box, "Update", "UPDATE", new Vector2(-110f, -110f), handler.UpdateButtonPress);
        Bind(box, "NotNow", "NOT NOW", new Vector2(110f, -110f), handler.NotNowButtonPressed);
        return root;
    });

    public static GameObjectTemplate PrivacyDialogue() => new("PrivacyDialogue", () =>
    {
        var box = Dialogue("PrivacyDialogue", "PRIVACY", string.Empty, out var root);
        var handler = root.AddComponent<PrivacyPolicyHandler>(h => h.Text = box.Find("Body")!.GetComponent<Text>()!);
        Bind(box, "Privacy", "READ POLICY", new Vector2(-110f, -110f), handler.PrivacyButtonPress);
        Bind(box, "Done", "OK", new Vector2(110f, -110f), handler.Done);
        return root;
    });

    public static GameObjectTemplate InformationDialogue() => new("InformationDialogue", () =>
    {
        var box = Dialogue("InformationDialogue", string.Empty, string.Empty, out var root);
        // This handler takes both labels, since heading and body alike are supplied at run time.
        var handler = root.AddComponent<InformationDialogueHandler>(h =>
        {
            h.Text = box.Find("Body")!.GetComponent<Text>()!;
            h.Heading = box.Find("Heading")!.GetComponent<Text>()!;
        });
        Bind(box, "Done", "OK", new Vector2(0f, -110f), handler.DoneInformation);
        return root;
    });

    /// <summary>A dimmed screen with a centred box holding a heading and a body text.</summary>
    private static Transform Dialogue(string name, string heading, string body, out GameObject root)
    {
        // Sorts at 800 against 500 for the icon ad's canvas, so an open dialogue lies above the
        // icon.
        root = UIFactory.Canvas(name, sortingOrder: 800).GameObject;
        UIFactory.Panel("Backdrop", root.Transform, Backdrop);
        var box = UIFactory.Rect("Box", root.Transform, Vector2.Zero, new Vector2(680f, 360f));
        box.GameObject.AddComponent<Image>(i => i.Color = UIFactory.Surface);
        // Gold bold headings and bold capitals on the buttons, as on the game's own dialogues.
        UIFactory.Text("Heading", box.Transform, heading, 36, Heading, new Vector2(0f, 120f), new Vector2(620f, 56f)).Bold = true;
        UIFactory.Text("Body", box.Transform, body, 24, Color.White, new Vector2(0f, 20f), new Vector2(620f, 130f));
        return box.Transform;
    }

    /// <summary>
    /// Adds one button to the box, connects its click to the handler method and makes its caption
    /// bold.
    /// </summary>
    private static void Bind(Transform box, string name, string caption, Vector2 position, Action pressed)
    {
        var button = UIFactory.Button(name, box, caption, position, new Vector2(180f, 60f));
        button.OnClick.AddListener(pressed);
        // The caption is looked up by child name and may be missing; the button then still works,
        // only without bold text.
        var captionObject = button.Transform.Find("Text");
        var label = captionObject != null ? captionObject.GetComponent<Text>() : null;
        if (label != null)
        {
            label.Bold = true;
        }
    }
}
