namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// Authoring aid for a loading scene that holds several alternative animations as children tagged
/// "AnimatedIcon": shows only the chosen one, and <see cref="Finalize"/> removes the others for good.
/// </summary>
public sealed class LoadingAnimationSelector : Component
{
    public const string AnimatedIconTag = "AnimatedIcon";

    public string[] names = Array.Empty<string>();
    public int LoadedAnimationIndex;

    /// <summary>Number of direct children tagged "AnimatedIcon".</summary>
    public int GetLength()
    {
        var count = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).CompareTag(AnimatedIconTag))
            {
                count++;
            }
        }

        return count;
    }

    protected override void Update()
    {
        var count = GetLength();
        if (names.Length != count)
        {
            names = new string[count];
        }

        // Index loops: this runs every frame and must not allocate.
        var position = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.CompareTag(AnimatedIconTag))
            {
                continue;
            }

            names[position] = child.GameObject.Name;
            child.GameObject.SetActive(position == LoadedAnimationIndex);
            position++;
        }

        if (count >= 2)
        {
            Debug.LogError("Havent Finalized Loading Screen Animation Yet !!");
        }
    }

    /// <summary>Destroys every tagged child except the selected one, leaving a single animation.</summary>
    // The authoring tools call it by this name; it is not a finaliser and the runtime never calls it.
#pragma warning disable CS0465
    public void Finalize()
#pragma warning restore CS0465
    {
        var position = 0;
        foreach (var child in Transform.Children.ToArray())
        {
            if (!child.CompareTag(AnimatedIconTag))
            {
                continue;
            }

            if (position != LoadedAnimationIndex)
            {
                DestroyImmediate(child.GameObject);
            }

            position++;
        }
    }
}
