/*
 * Adds the run's record to the level-complete card: time, best time, medal and bonus. The texts
 * are only laid out here; a LevelMedals component on the controller's object receives them
 * together with the medal times. For a level of the player's own it also receives a different way
 * of keeping the result.
 */
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>The level-complete card is taller than the other screens' to hold the time, best time and medal.</summary>
    private const float CompleteCardHeight = 500f;

    /// <summary>The complete screen's time and best time, the medal won with its badge, "New best!" and the first-medal bonus.</summary>
    private static void BuildCompleteRecord(Transform card, GameplayController controller)
    {
        // Time and best time sit side by side, 280 px wide at -150 and 150, with a 20 px gap
        // between them.
        var time = UIFactory.Text("Time", card, "Time -:--.-", 28, Color.White, new Vector2(-150f, 4f), new Vector2(280f, 40f), TextAnchor.MiddleCenter, Centre);
        var best = UIFactory.Text("Best Time", card, "Best -:--.-", 28, Color.White, new Vector2(150f, 4f), new Vector2(280f, 40f), TextAnchor.MiddleCenter, Centre);
        var newBest = UIFactory.Text("New Best", card, "New best!", 24, Gold, new Vector2(150f, -30f), new Vector2(280f, 32f), TextAnchor.MiddleCenter, Centre);
        newBest.Bold = true;
        var badge = UIFactory.Image("Medal Badge", card, LevelMedals.GoldColour, new Vector2(-190f, -74f), new Vector2(40f, 40f), Centre, ProceduralSprites.Circle);
        badge.RaycastTarget = false;
        var medal = UIFactory.Text("Medal", card, string.Empty, 26, Color.White, new Vector2(50f, -74f), new Vector2(420f, 40f), TextAnchor.MiddleLeft, Centre);
        medal.Bold = true;
        var bonus = UIFactory.Text("Medal Bonus", card, string.Empty, 22, Gold, new Vector2(0f, -112f), new Vector2(620f, 32f), TextAnchor.MiddleCenter, Centre);
        badge.GameObject.SetActive(false);

        controller.GameObject.AddComponent<LevelMedals>(m =>
        {
            if (CustomLevelSession.Level is { } own)
            {
                // One entry is enough, because a level of the player's own is played as level 0.
                m.Times = [own.Medals];
                // With a records key the result is stored under that key. Without one nothing is
                // stored: the result is made from this run alone, with its time in both places and
                // the medal worked out from the times. The first argument is ignored in both
                // cases.
                m.Keep = CustomLevelSession.RecordsKey is { } key
                    ? (_, seconds, times) => CustomLevelRecords.Record(key, seconds, times)
                    : static (_, seconds, times) => new LevelResult(seconds, seconds, false, LevelRecords.Earned(seconds, times), 0);
            }
            else
            {
                // One entry per shipped level in library order. Keep is not set here, so the
                // component's own handling of results applies.
                m.Times = ContentLibrary.Levels.Select(l => l.Medals).ToArray();
            }

            m.TimeText = time;
            m.BestText = best;
            m.NewBest = newBest.GameObject;
            m.MedalBadge = badge;
            m.MedalText = medal;
            m.BonusText = bonus;
        });
    }
}
