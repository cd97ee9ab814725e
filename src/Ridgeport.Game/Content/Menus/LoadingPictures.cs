using Ridgeport.Game.Content.Gameplay;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The loading screen's pictures, faded in above the progress bar: the coming level's mission icon, or
/// between menus every mission icon in turn.
/// </summary>
public static class LoadingPictures
{
    public static readonly string[] Names = { "checkpoint", "gem", "star", "camera", "passenger" };

    /// <summary>Adds the pictures to the loading scene being built (on their own canvas, above its panel).</summary>
    public static void Build()
    {
        var level = LoadingTopics.NextLevel();
        Build(level != null && Icons.Load(level.Icon) != null ? new[] { level.Icon } : Names);
    }

    private static void Build(string[] names)
    {
        var canvas = UIFactory.Canvas("LoadingPictures", sortingOrder: 11);
        var holder = UIFactory.Rect("Pictures", canvas.Transform, new Vector2(0f, 20f), new Vector2(150f, 150f));
        holder.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        holder.GameObject.AddComponent<CanvasGroupFader>(f => f.TextIn = true);
        var pictures = new List<GameObject?>();
        foreach (var name in names)
        {
            if (Icons.Load(name) is not { } sprite)
            {
                continue;
            }

            var image = UIFactory.Image(name, holder.Transform, Color.White, Vector2.Zero, new Vector2(150f, 150f), sprite: sprite);
            image.RaycastTarget = false;
            pictures.Add(image.GameObject);
        }

        holder.GameObject.AddComponent<RandomObjectEnabler>(r =>
        {
            r.Objects = pictures.ToArray();
            r.DelayPerObject = 2.5f;
        });
    }
}
