/*
 * Puts the bought upgrades on the HUD: three buttons at the top right and a short notice at the
 * top centre. UpgradeButton makes each button hidden and hands back its label. BuildUpgrades then
 * passes the parts to one UpgradeControls component on the column, and connects the clicks last
 * because their listeners are methods of that component.
 */
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    private static readonly Vector2 UpgradeButtonSize = new(200f, 46f);

    /// <summary>
    /// The upgrades bought in the store: a column on the right under the recovery button, above the
    /// driving buttons, each shown only while there is one to use; and a notice when one is used.
    /// </summary>
    private static void BuildUpgrades(Transform root, LevelTimer timer)
    {
        var column = UIFactory.Stretched("Upgrades", root);
        // The buttons are 52 units apart and 46 tall, which leaves a gap of 6 between them.
        var nitro = UpgradeButton(column.Transform, "Nitro Button", -180f, out var nitroLabel);
        var time = UpgradeButton(column.Transform, "Time Bonus Button", -232f, out var timeLabel);
        var horn = UpgradeButton(column.Transform, "Horn Button", -284f, out var hornLabel);
        // The horn's label is not handed to UpgradeControls, so its text and colour are set here.
        hornLabel.Value = "HORN (H)";
        hornLabel.Color = Gold;
        var notice = UIFactory.Text("Upgrade Notice", root, string.Empty, 46, Color.FromBytes(90, 230, 255), new Vector2(0f, NoticeSlotY), new Vector2(700f, 62f), TextAnchor.MiddleCenter, TopCentre);
        notice.Bold = true;
        // The notice takes no pointer hits, so it can't block a press on what lies under it.
        notice.RaycastTarget = false;
        notice.GameObject.AddComponent<DeactivateByTime>(d => d.time = 1.5f);
        notice.GameObject.SetActive(false);

        var upgrades = column.GameObject.AddComponent<UpgradeControls>(u =>
        {
            u.LevelTimer = timer;
            u.NitroButton = nitro;
            u.NitroLabel = nitroLabel;
            u.TimeBonusButton = time;
            u.TimeBonusLabel = timeLabel;
            u.HornButton = horn;
            u.Notice = notice;
        });
        nitro.OnClick.AddListener(upgrades.UseNitro);
        time.OnClick.AddListener(upgrades.UseTimeBonus);
        horn.OnClick.AddListener(upgrades.SoundHorn);
    }

    private static Button UpgradeButton(Transform parent, string name, float y, out Text label)
    {
        var button = UIFactory.Button(name, parent, string.Empty, new Vector2(-120f, y), UpgradeButtonSize, TopRight, PanelColour, 20);
        // The label is looked up among the button's children, so the button must carry a Text even
        // though its caption starts empty.
        label = button.GetComponentInChildren<Text>()!;
        button.GameObject.SetActive(false);
        return button;
    }
}
