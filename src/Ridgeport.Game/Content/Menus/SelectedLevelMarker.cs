using System.Globalization;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Shows which level the level panel will play: a gold frame on its button, its name, its objective and
/// its record (best time and medal, and the medal times);
/// for a few seconds after a locked level was clicked, why that one cannot be played yet.
/// </summary>
public sealed class SelectedLevelMarker : Component
{
    /// <summary>Seconds the locked-level notice stays before the chosen level shows again.</summary>
    public const float LockedNoticeSeconds = 3f;

    public SelectionSceneButtons? Selection;
    public Text? LevelName;
    public Text? Objective;
    public Text? Record;
    public IReadOnlyList<LevelDefinition> Definitions = Array.Empty<LevelDefinition>();

    private GameObject? frame;
    private int shownLevel = -1;
    private GameObject? shownParent;
    private float noticeUntil = -1f;

    /// <summary>Says that <paramref name="level"/> (0-based) is locked and which level opens it.</summary>
    public void ShowLocked(int level)
    {
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (LevelName != null)
        {
            LevelName!.Value = "Level " + number + " is locked";
        }

        if (Objective != null)
        {
            Objective!.Value = level > 0 ? "Finish level " + level.ToString(CultureInfo.InvariantCulture) + " to unlock it." : "Finish the levels before it to unlock it.";
        }

        noticeUntil = Time.UnscaledTime + LockedNoticeSeconds;
    }

    protected override void LateUpdate()
    {
        if (Selection == null || Selection.LevelButtonsParent == null)
        {
            return;
        }

        if (noticeUntil >= 0f)
        {
            if (Time.UnscaledTime < noticeUntil)
            {
                return;
            }

            // The notice is over: show the chosen level again.
            noticeUntil = -1f;
            shownLevel = -1;
        }

        var level = Selection.sLevelNo;
        var parent = Selection.LevelButtonsParent;
        if (level == shownLevel && parent == shownParent)
        {
            return;
        }

        shownLevel = level;
        shownParent = parent;
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        var known = level >= 0 && level < Definitions.Count;
        if (LevelName != null)
        {
            LevelName.Value = "Level " + number + (known ? ": " + Definitions[level].Name : string.Empty);
        }

        if (Objective != null)
        {
            Objective.Value = known ? Definitions[level].Objective + "  Reward: " + Definitions[level].Coins.ToString(CultureInfo.InvariantCulture) + " coins" : string.Empty;
        }

        if (Record != null)
        {
            Record.Value = known ? RecordLine(level, Definitions[level].Medals) : string.Empty;
        }

        MarkButton(parent, level);
    }

    /// <summary>"Best 1:02.3, SILVER medal  ·  gold 0:55.0  silver 1:10.0  bronze 1:30.0", leaving out what the level lacks.</summary>
    public static string RecordLine(int level, MedalTimes? times)
    {
        var best = LevelRecords.BestTime(level);
        var medal = LevelRecords.MedalOf(level);
        var record = best > 0f ? "Best " + LevelRecords.Format(best) + (medal != Medal.None ? ", " + LevelRecords.Name(medal) + " medal" : string.Empty) : "Not finished yet";
        return times is null ? record
            : record + "   ·   gold " + LevelRecords.Format(times.Gold) + "  silver " + LevelRecords.Format(times.Silver) + "  bronze " + LevelRecords.Format(times.Bronze);
    }

    private void MarkButton(GameObject group, int level)
    {
        var buttons = group.GetComponentsInChildren<LevelSelectionButton>(includeInactive: true);
        if (level < 0 || level >= buttons.Count)
        {
            if (frame != null)
            {
                frame.SetActive(false);
            }

            return;
        }

        if (frame == null)
        {
            frame = UIFactory.Stretched("Selected", buttons[level].Transform).GameObject;
            frame.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-8f, -8f);
            var line = UIFactory.Image("Underline", frame.Transform, MenuWidgets.Gold, new Vector2(0f, 5f), new Vector2(0f, 6f), new Vector2(0.5f, 0f));
            line.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0f, 0f);
            line.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1f, 0f);
            line.RaycastTarget = false;
        }

        frame.Transform.SetParent(buttons[level].Transform, worldPositionStays: false);
        frame.SetActive(true);
    }
}
