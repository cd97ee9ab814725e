using Ridgeport.Game.Content.Handling;

namespace Ridgeport.Game.Content.Menus;

// The vehicle card's handling bars: one row per rating, a label and a track with its filled bar.
public static partial class MainMenuScene
{
    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.12f);

    /// <summary>Rows from <paramref name="top"/> downwards, <paramref name="step"/> apart; the card fills them for the vehicle on display.</summary>
    private static (GameObject[] Rows, Text[] Labels, Image[] Fills) BuildHandlingBars(Transform card, float top, float step)
    {
        var rows = new GameObject[HandlingRatings.MostBars];
        var labels = new Text[rows.Length];
        var fills = new Image[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UIFactory.Rect("Bar " + i, card, new Vector2(0f, top - (i * step)), new Vector2(370f, step - 6f)).Transform;
            labels[i] = MenuWidgets.Body(row, "Label", string.Empty, new Vector2(-100f, 0f), new Vector2(160f, step - 6f), 20, alignment: TextAnchor.MiddleLeft);
            labels[i].Color = MenuWidgets.Soft;
            var track = UIFactory.Image("Track", row, BarTrack, new Vector2(85f, 0f), new Vector2(190f, 16f), MenuWidgets.Centre);
            track.RaycastTarget = false;
            fills[i] = UIFactory.Image("Fill", track.Transform, MenuWidgets.Gold, Vector2.Zero, new Vector2(190f, 16f), MenuWidgets.Centre);
            fills[i].Type = ImageType.Filled;
            fills[i].FillMethod = FillMethod.Horizontal;
            fills[i].RaycastTarget = false;
            rows[i] = row.GameObject;
        }

        return (rows, labels, fills);
    }
}
