using System.Globalization;

namespace Ridgeport.Game.Progression;

// Cells, countdown text and scrolling of the reward strip.
public sealed partial class DailyRewardDialogueHandler
{
    private static void SetActive(GameObject? target, bool value)
    {
        if (target != null)
        {
            target.SetActive(value);
        }
    }

    private ProductInfo? ProductOf(DailyReward reward, int day)
    {
        if (reward.Reward != RewardType.Product)
        {
            return null;
        }

        if (reward.ProductIdToGive >= 0 && reward.ProductIdToGive < Products.Length)
        {
            return Products[reward.ProductIdToGive];
        }

        Debug.LogError("Daily reward day " + (day + 1).ToString(CultureInfo.InvariantCulture) + " names product " + reward.ProductIdToGive.ToString(CultureInfo.InvariantCulture) + ", which is not in the product list.");
        return null;
    }

    // The text changes once a second, not every frame.
    private void ShowRemaining(TimeSpan remaining)
    {
        var wholeSeconds = (int)remaining.TotalSeconds;
        if (wholeSeconds == shownSeconds || TimeDisplay == null)
        {
            return;
        }

        shownSeconds = wholeSeconds;
        TimeDisplay.Value = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds);
    }

    /// <summary>Scrolls the strip so that cell <paramref name="index"/> sits in the middle of the strip's parent.</summary>
    private void CentreOnCell(int index)
    {
        if (RewardCellsParent == null || Rewards.Length == 0 || Rewards[0].UI == null)
        {
            return;
        }

        var strip = RewardCellsParent;
        var cellRect = Rewards[0].UI!.GetComponent<RectTransform>();
        var layout = strip.GetComponent<HorizontalLayoutGroup>();
        var step = (cellRect != null ? cellRect.SizeDelta.X : 0f) + (layout != null ? layout.Spacing : 0f);
        var parentRect = strip.Transform.Parent is { } parent ? parent.GameObject.GetComponent<RectTransform>() : null;
        var width = parentRect != null ? parentRect.SizeDelta.X : 0f;
        var x = (width / 2f) - (step / 2f) - (index * step);

        // UI elements are placed by their rectangle's anchored position; plain objects by their local position.
        var stripRect = strip.GetComponent<RectTransform>();
        if (stripRect != null)
        {
            stripRect.AnchoredPosition = new Vector2(x, stripRect.AnchoredPosition.Y);
        }
        else
        {
            var stripPosition = strip.Transform.LocalPosition;
            strip.Transform.LocalPosition = new Vector3(x, stripPosition.Y, stripPosition.Z);
        }
    }
}
