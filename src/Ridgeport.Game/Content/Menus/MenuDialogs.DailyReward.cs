/*
 * Describes the daily-reward dialogue as a template, with a second template for one day's cell.
 * The outer one lays out the card, the strip, the gold frame and two alternative footers, then
 * passes them to a DailyRewardDialogueHandler together with the loaded rewards. The handler works
 * on those references, so a part added here must also be handed to it. No day cells are made in
 * the layout itself: the handler gets the cell template and the strip they belong in.
 */
namespace Ridgeport.Game.Content.Menus;

// The daily-reward dialogue: a strip of day cells, and either the claim buttons or the countdown.
public static partial class MenuDialogs
{
    private static readonly Vector2 CellSize = new(130f, 190f);
    private const float CellSpacing = 12f;

    public static GameObjectTemplate DailyRewardDialogue() => new("DailyRewardDialogue", () =>
    {
        var canvas = UIFactory.Canvas("DailyRewardDialogue", sortingOrder: 750);
        UIFactory.Panel("Backdrop", canvas.Transform, MenuWidgets.Dim);
        var card = MenuWidgets.Card(canvas.Transform, "Box", Vector2.Zero, new Vector2(1100f, 540f));
        MenuWidgets.Title(card, "DAILY REWARDS", new Vector2(0f, 220f), 1000f, 42);
        MenuWidgets.Body(card, "Hint", "Come back every day: a new reward waits every 24 hours.", new Vector2(0f, 170f), new Vector2(1000f, 36f), 22);

        // The strip moves sideways to centre today's cell; the view clips what lies outside.
        // Seven steps and one spacing wide: cells then never show cut in half at either edge.
        var view = UIFactory.Rect("Days", card, new Vector2(0f, 20f), new Vector2((7f * (CellSize.X + CellSpacing)) + CellSpacing, CellSize.Y + 20f));
        // Both axes are off, so the player cannot drag the strip; the component is there for its
        // clipping, and code does the moving.
        view.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Vertical = false;
            s.Horizontal = false;
        });
        var strip = UIFactory.Row("Strip", view.Transform, Vector2.Zero, new Vector2(0f, CellSize.Y), CellSpacing, new Vector2(0f, 0.5f), TextAnchor.MiddleLeft);
        // The strip starts with no width and grows to fit its cells. With the pivot on the left it
        // grows to the right only, so the first day stays at the view's left edge until the strip
        // is moved.
        strip.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        strip.ResizeToContent = true;

        // A child of the card rather than of the strip, whose row layout would give the frame a
        // place of its own among the cells.
        var glow = Glow(card);
        var claim = UIFactory.Rect("Claim", card, new Vector2(0f, -190f), new Vector2(1000f, 120f));
        // Added ahead of the buttons, which bind its methods; its fields follow once the parts
        // they refer to exist.
        var handler = canvas.GameObject.AddComponent<DailyRewardDialogueHandler>();
        MenuWidgets.Body(claim.Transform, "Ready", "Today's reward is ready!", new Vector2(0f, 40f), new Vector2(900f, 36f), 26);
        var claimButton = MenuWidgets.Button(claim.Transform, "ClaimButton", "CLAIM", new Vector2(-120f, -20f), new Vector2(220f, 64f), MenuWidgets.Green, handler.ClaimDailyReward);
        MenuWidgets.Button(claim.Transform, "Later", "LATER", new Vector2(120f, -20f), new Vector2(220f, 64f), MenuWidgets.Grey, handler.CloseButtonPressed);

        // Takes the same place as the claim footer, so the two must not be active together. The
        // dialogue starts with the claim footer showing and this one hidden.
        var noClaim = UIFactory.Rect("NoClaim", card, new Vector2(0f, -190f), new Vector2(1000f, 120f));
        MenuWidgets.Body(noClaim.Transform, "Next", "Next reward in", new Vector2(-130f, 40f), new Vector2(300f, 36f), 26, alignment: TextAnchor.MiddleRight);
        // The label before it ends at x = 20 and this text starts at 142 - 110 = 32. Left
        // alignment keeps that gap of 12 steady while the digits change.
        var time = MenuWidgets.Body(noClaim.Transform, "TimeDisplay", "--:--:--", new Vector2(142f, 40f), new Vector2(220f, 40f), 32, alignment: TextAnchor.MiddleLeft);
        time.Color = MenuWidgets.Gold;
        MenuWidgets.Button(noClaim.Transform, "Close", "CLOSE", new Vector2(0f, -20f), new Vector2(220f, 64f), MenuWidgets.Grey, handler.CloseButtonPressed);
        noClaim.GameObject.SetActive(false);

        var rewards = DailyRewardSchedule.Load();
        foreach (var reward in rewards)
        {
            // Written into the loaded reward objects themselves, so the list handed to the handler
            // below already carries its icons.
            reward.Icon = MenuIcons.For(reward.Reward);
        }

        handler.Rewards = rewards;
        handler.TimeDisplay = time;
        handler.Claim = claim.GameObject;
        handler.NoClaim = noClaim.GameObject;
        handler.ClaimObjectGlow = glow;
        handler.RewardCellTemplate = RewardCell();
        handler.RewardCellsParent = strip.GameObject;

        var scope = canvas.GameObject.AddComponent<MenuFocusScope>(s =>
        {
            s.DefaultControl = claimButton;
            s.Modal = true;
        });
        // The back key closes the dialogue as LATER and CLOSE do; it does not claim the reward.
        scope.OnBack.AddListener(handler.CloseButtonPressed);
        return canvas.GameObject;
    });

    /// <summary>
    /// One day's cell with placeholder texts; DailyRewardUI holds the references through which the
    /// real values are set. Everything is placed from the cell's centre and has to stay within 95
    /// above and below it: the heading's top is at 87 and the name's bottom at -89.
    /// </summary>
    private static GameObjectTemplate RewardCell() => new("RewardCell", () =>
    {
        var cell = new GameObject("RewardCell");
        cell.AddComponent<RectTransform>(r => r.SizeDelta = CellSize);
        cell.AddComponent<Image>(i => i.Color = new Color(0.16f, 0.19f, 0.26f));
        var heading = MenuWidgets.Body(cell.Transform, "Heading", "Day", new Vector2(0f, 70f), new Vector2(120f, 34f), 24);
        heading.Bold = true;
        var icon = UIFactory.Image("Icon", cell.Transform, Color.White, new Vector2(0f, 10f), new Vector2(64f, 64f));
        icon.RaycastTarget = false;
        var amount = MenuWidgets.Body(cell.Transform, "Ammount", "0", new Vector2(0f, -42f), new Vector2(120f, 34f), 28);
        amount.Bold = true;
        var name = MenuWidgets.Body(cell.Transform, "Name", string.Empty, new Vector2(0f, -74f), new Vector2(124f, 30f), 18);
        // Created last so that it draws over the heading, icon and amount, which still show
        // faintly through it. It is hidden until a day counts as claimed.
        var claimed = UIFactory.Image("Claimed", cell.Transform, new Color(0.05f, 0.35f, 0.15f, 0.82f), Vector2.Zero, CellSize);
        claimed.RaycastTarget = false;
        MenuWidgets.Body(claimed.Transform, "Mark", "CLAIMED", Vector2.Zero, new Vector2(124f, 40f), 24).Bold = true;
        claimed.GameObject.SetActive(false);
        cell.AddComponent<DailyRewardUI>(u =>
        {
            u.Heading = heading;
            u.Name = name;
            u.Ammount = amount;
            u.Icon = icon;
            u.Claimed = claimed.GameObject;
        });
        return cell;
    });

    /// <summary>A gold frame the dialogue moves onto today's cell.</summary>
    private static GameObject Glow(Transform parent)
    {
        var glow = UIFactory.Stretched("Glow", parent);
        // On a stretched rectangle this is added to the parent's size: over a cell of 130 by 190
        // the frame measures 144 by 204, which is 7 beyond each side.
        glow.SizeDelta = new Vector2(14f, 14f);
        // Each edge stretches along one axis, where its size is 0, and is 6 thick on the other.
        // Centred on the frame's border it reaches 7 + 3 = 10 beyond the cell, within the gap of
        // 12 between cells and the 10 the view leaves above and below.
        foreach (var (name, min, max, size) in new[]
        {
            ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 6f)),
            ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 6f)),
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(6f, 0f)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(6f, 0f)),
        })
        {
            var edge = new GameObject(name, glow.Transform);
            edge.AddComponent<RectTransform>(r =>
            {
                r.AnchorMin = min;
                r.AnchorMax = max;
                r.SizeDelta = size;
            });
            edge.AddComponent<Image>(i =>
            {
                i.Color = MenuWidgets.Gold;
                i.RaycastTarget = false;
            });
        }

        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
