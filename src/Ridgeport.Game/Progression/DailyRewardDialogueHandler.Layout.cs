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

    /// <summary>
    /// Scrolls the strip to show cell <paramref name="index"/>: a strip that fits its view is centred in it
    /// as a whole; a longer one shows whole cells only, today's as near the middle as the ends allow
    /// (centring today's cell alone left half the view empty and cut cells at the other edge).
    /// </summary>
    private void CentreOnCell(int index)
    {
        if (RewardCellsParent == null || Rewards.Length == 0 || Rewards[0].UI == null)
        {
            return;
        }

        var strip = RewardCellsParent;
        var cellRect = Rewards[0].UI!.GetComponent<RectTransform>();
        var layout = strip.GetComponent<HorizontalLayoutGroup>();
        var cell = cellRect != null ? cellRect.SizeDelta.X : 0f;
        var spacing = layout != null ? layout.Spacing : 0f;
        var step = cell + spacing;
        var parentRect = strip.Transform.Parent is { } parent ? parent.GameObject.GetComponent<RectTransform>() : null;
        var width = parentRect != null ? parentRect.SizeDelta.X : 0f;
        var count = Rewards.Length;
        var fits = step <= 0f ? count : Math.Max(1, (int)((width + spacing) / step));
        var shown = Math.Min(count, fits);
        var first = Math.Clamp(index - (shown / 2), 0, count - shown);
        var x = ((width - ((shown * step) - spacing)) / 2f) - (first * step);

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
