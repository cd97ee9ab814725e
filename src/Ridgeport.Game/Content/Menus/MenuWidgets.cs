namespace Ridgeport.Game.Content.Menus;

/// <summary>The menus' building blocks in one look: cards, titles, buttons with a click sound, dialogues and the money bar.</summary>
public static class MenuWidgets
{
    public static readonly Color Panel = new(0.09f, 0.11f, 0.16f, 0.92f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Gold = Color.FromBytes(255, 200, 60);
    public static readonly Color Green = Color.FromBytes(40, 170, 90);
    public static readonly Color Blue = Color.FromBytes(34, 115, 220);
    public static readonly Color Grey = Color.FromBytes(84, 92, 108);
    public static readonly Color Red = Color.FromBytes(200, 64, 52);
    public static readonly Color Soft = new(0.86f, 0.89f, 0.95f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A card (a filled panel) of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Transform Card(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        UIFactory.Image(name, parent, Panel, position, size, anchor ?? Centre).Transform;

    public static Text Title(Transform parent, string value, Vector2 position, float width, int fontSize = 44, Vector2? anchor = null)
    {
        var text = UIFactory.Text("Title", parent, value, fontSize, Gold, position, new Vector2(width, fontSize + 16f), TextAnchor.MiddleCenter, anchor ?? Centre);
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Body(Transform parent, string name, string value, Vector2 position, Vector2 size, int fontSize = 26, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UIFactory.Text(name, parent, value, fontSize, Color.White, position, size, alignment, anchor ?? Centre);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button calling <paramref name="onClick"/>; <paramref name="clickSound"/> is off for handlers that play the menu click themselves.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color colour, Action? onClick, Vector2? anchor = null, int fontSize = 28, bool clickSound = true)
    {
        var button = UIFactory.Button(name, parent, label, position, size, anchor ?? Centre, colour, fontSize);
        var captionObject = button.Transform.Find("Text");
        var caption = captionObject != null ? captionObject.GetComponent<Text>() : null;
        if (caption != null)
        {
            caption.Bold = true;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (clickSound)
        {
            button.GameObject.AddComponent<ButtonClickSound>(s =>
            {
                s.Clip = ClipSynth.Click();
                s.Mixer = GameAudioMixer.Effects;
            });
        }

        return button;
    }

    /// <summary>The caption text of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.Transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>A picture with a label to its right, as on money counters and prices.</summary>
    public static Text IconValue(Transform parent, string name, Sprite icon, string value, Vector2 position, float width, int fontSize = 28, Vector2? anchor = null)
    {
        var holder = UIFactory.Rect(name, parent, position, new Vector2(width, fontSize + 14f), anchor ?? Centre);
        var iconSize = fontSize + 6f;
        UIFactory.Image("Icon", holder.Transform, Color.White, new Vector2(iconSize * 0.5f, 0f), new Vector2(iconSize, iconSize), new Vector2(0f, 0.5f), icon).RaycastTarget = false;
        var text = UIFactory.Text("Value", holder.Transform, value, fontSize, Color.White, new Vector2((width + iconSize + 8f) * 0.5f, 0f), new Vector2(width - iconSize - 8f, fontSize + 14f), TextAnchor.MiddleLeft, new Vector2(0f, 0.5f));
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The coin and diamond balances in the top right corner, kept current by <see cref="CoinsDiamondsDisplayCount"/>;
    /// narrow enough to stay clear of a banner ad across the top middle.
    /// </summary>
    public static CoinsDiamondsDisplayCount MoneyBar(Transform root)
    {
        var bar = Card(root, "Money", new Vector2(-132f, -52f), new Vector2(244f, 92f), TopRight);
        var coins = IconValue(bar, "Coins", MenuIcons.Coin, "0", new Vector2(0f, 21f), 220f, 26);
        var diamonds = IconValue(bar, "Diamonds", MenuIcons.Diamond, "0", new Vector2(0f, -21f), 220f, 26);
        bar.GameObject.AddComponent<StayClearOfBanner>();
        return bar.GameObject.AddComponent<CoinsDiamondsDisplayCount>(d =>
        {
            d.CoinsCountDisplay = coins;
            d.DiamondsCountDisplay = diamonds;
        });
    }

    /// <summary>
    /// A dialogue on its own canvas: a dimmed window with a card holding a title and a body text. Keyboard
    /// focus stays inside it while it is up; <paramref name="body"/> is child 1 of the card.
    /// </summary>
    public static MenuFocusScope Dialog(string name, string title, string body, Vector2 size, out Transform card, int sortingOrder = 700)
    {
        var canvas = UIFactory.Canvas(name, sortingOrder);
        UIFactory.Panel("Backdrop", canvas.Transform, Dim);
        card = Card(canvas.Transform, "Box", Vector2.Zero, size);
        Title(card, title, new Vector2(0f, (size.Y * 0.5f) - 50f), size.X - 40f, 40);
        Body(card, "Body", body, new Vector2(0f, 20f), new Vector2(size.X - 60f, size.Y - 200f));
        return canvas.GameObject.AddComponent<MenuFocusScope>(s => s.Modal = true);
    }

    /// <summary>The same dialogue as a child of <paramref name="parent"/> (for dialogues that are scene objects shown and hidden).</summary>
    public static MenuFocusScope PanelDialog(Transform parent, string name, string title, string body, Vector2 size, out Transform card)
    {
        var dim = UIFactory.Panel(name, parent, Dim);
        card = Card(dim.Transform, "Box", Vector2.Zero, size);
        Title(card, title, new Vector2(0f, (size.Y * 0.5f) - 50f), size.X - 40f, 40);
        Body(card, "Body", body, new Vector2(0f, 20f), new Vector2(size.X - 60f, size.Y - 200f));
        return dim.GameObject.AddComponent<MenuFocusScope>(s => s.Modal = true);
    }

    /// <summary>
    /// A hidden question with a risky answer on the left and a safe one on the right; Enter as it opens
    /// and the back key both take the safe answer, so the risky one takes a deliberate click.
    /// </summary>
    public static MenuFocusScope PanelQuestion(Transform parent, string name, string title, string body, Vector2 size, DialogAnswer risky, DialogAnswer safe, out Transform card)
    {
        var scope = PanelDialog(parent, name, title, body, size, out card);
        DialogButton(card, risky.Name, risky.Label, -0.5f, risky.Colour, risky.OnClick);
        scope.DefaultControl = DialogButton(card, safe.Name, safe.Label, 0.5f, safe.Colour, safe.OnClick);
        scope.OnBack.AddListener(safe.OnClick);
        scope.GameObject.SetActive(false);
        return scope;
    }

    /// <summary>A button in a dialogue's bottom row: slot -1, 0 or 1 (half slots for two buttons).</summary>
    public static Button DialogButton(Transform card, string name, string label, float slot, Color colour, Action? onClick, bool clickSound = true)
    {
        var height = card.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y;
        return Button(card, name, label, new Vector2(slot * 230f, (-height * 0.5f) + 60f), new Vector2(210f, 64f), colour, onClick, clickSound: clickSound);
    }

    /// <summary>A full-window black cover that fades away each time it is shown (the panel switches show it).</summary>
    public static GameObject BlackOut(Transform root)
    {
        var cover = UIFactory.Panel("BlackOut", root, Color.Black);
        cover.RaycastTarget = false;
        cover.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        cover.GameObject.AddComponent<BlackOutFade>();
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
