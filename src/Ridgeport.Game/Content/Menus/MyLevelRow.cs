/*
 * Turns one level file's entry into a row of the list, and words the summary line of a playable
 * one. MyLevelsList.Refresh calls Build once for each entry, and the row's buttons call back into
 * that same list with the entry they were built for. A row is a snapshot: records are looked up
 * while it is built, so a change shows only after the next Refresh. Whether the entry has a
 * Definition decides the layout, the colours and the buttons.
 */
using System.Globalization;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>One row of "My levels": the medal, the name, what the level asks and its record, and its buttons.</summary>
public static class MyLevelRow
{
    /// <summary>
    /// Four rows take 4 x 84 = 336 of the 384 units MyLevelsPanel gives the list, which leaves 48
    /// for any gaps.
    /// </summary>
    public const float Height = 84f;

    /// <summary>The colour of a refusal: light enough to read on the panel.</summary>
    public static readonly Color Refused = Color.FromBytes(255, 150, 130);

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 ButtonSize = new(140f, 56f);

    public static GameObject Build(Transform content, CustomLevelEntry entry, MyLevelsList list)
    {
        var row = UIFactory.Image("Row " + entry.FileName, content, new Color(0.12f, 0.15f, 0.22f), Vector2.Zero, new Vector2(0f, Height));
        var t = row.Transform;
        var playable = entry.Definition is not null;

        // The medal is looked up by the entry's key, and only for a playable level; a refused file
        // goes straight to None, which hides the badge below.
        var medal = entry.Definition is not null ? CustomLevelRecords.MedalOf(entry.Key) : Medal.None;
        var badge = UIFactory.Image("Medal", t, LevelMedals.ColourOf(medal), new Vector2(30f, 0f), new Vector2(26f, 26f), Left, ProceduralSprites.Circle);
        badge.RaycastTarget = false;
        badge.GameObject.SetActive(medal != Medal.None);

        // A refused file has only DELETE on the right, so its reason gets the room of the other two buttons.
        var textWidth = playable ? 640f : 960f;
        // Adding half the width to 60 keeps the left edge at 60 for both widths: the centre is 380
        // for 640 and 540 for 960.
        var title = MenuWidgets.Body(t, "Title", entry.Title, new Vector2(60f + (textWidth / 2f), 16f), new Vector2(textWidth, 34f), 24, Left, TextAnchor.MiddleLeft);
        title.Bold = true;
        title.Color = playable ? MenuWidgets.Gold : MenuWidgets.Soft;
        var detail = playable
            ? MenuWidgets.Body(t, "Detail", Describe(entry), new Vector2(60f + (textWidth / 2f), -18f), new Vector2(textWidth, 28f), 19, Left, TextAnchor.MiddleLeft)
            : MenuWidgets.Body(t, "Detail", entry.Problem ?? string.Empty, new Vector2(60f + (textWidth / 2f), -17f), new Vector2(textWidth, 44f), 17, Left, TextAnchor.MiddleLeft);
        detail.Color = playable ? MenuWidgets.Soft : Refused;

        // Offered for refused files too, since deletion needs only the file name; the click just
        // opens the list's question.
        MenuWidgets.Button(t, "Delete", "DELETE", new Vector2(-82f, 0f), ButtonSize, MenuWidgets.Red, () => list.AskDelete(entry), Right, 24);
        if (entry.Definition is not null)
        {
            // Centres 152 apart leave 12 between buttons 140 wide.
            MenuWidgets.Button(t, "Edit", "EDIT", new Vector2(-234f, 0f), ButtonSize, MenuWidgets.Blue, () => list.Edit(entry), Right, 24);
            MenuWidgets.Button(t, "Play", "PLAY", new Vector2(-386f, 0f), ButtonSize, MenuWidgets.Green, () => list.Play(entry), Right, 24);
        }

        return row.GameObject;
    }

    /// <summary>"Checkpoints, 5 targets   ·   Best 0:41.2, GOLD medal   ·   gold 0:38.0", leaving out what the level lacks.</summary>
    public static string Describe(CustomLevelEntry entry)
    {
        // Needs a playable entry: a null Definition would throw on the next line, so Build calls
        // this only when there is one.
        var level = entry.Definition!;
        var what = level.Kind switch
        {
            MissionKind.Passengers => "Passengers, " + Count(level.Passengers, "passenger"),
            MissionKind.Photos => "Photo spots, " + Count(level.Targets.Count, "spot"),
            _ => level.Kind + ", " + Count(level.Targets.Count, "target"),
        };
        var best = CustomLevelRecords.BestTime(entry.Key);
        var medal = CustomLevelRecords.MedalOf(entry.Key);
        // A best time of zero or less counts as no finish, and the medal is then left out as well.
        var record = best > 0f ? "Best " + LevelRecords.Format(best) + (medal != Medal.None ? ", " + LevelRecords.Name(medal) + " medal" : string.Empty) : "Not finished yet";
        var gold = level.Medals is { } times ? "   ·   gold " + LevelRecords.Format(times.Gold) : string.Empty;
        return what + (level.Night ? ", at night" : string.Empty) + "   ·   " + record + gold;
    }

    /// <summary>
    /// Only 1 is singular: 1 gives "1 target", 0 gives "0 targets".
    /// </summary>
    private static string Count(int n, string thing) => n.ToString(CultureInfo.InvariantCulture) + " " + thing + (n == 1 ? string.Empty : "s");
}
