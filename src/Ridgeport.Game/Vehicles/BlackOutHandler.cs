namespace Ridgeport.Game.Vehicles;

/// <summary>Entry points of a black-out overlay for animation events and buttons: hide it, and show or hide the objective panel.</summary>
public sealed class BlackOutHandler : Component
{
    public GameObject? Objective;
    public GameObject? Image;

    public void HideBO() => GameObject.SetActive(false);

    /// <summary>Shows the objective behind a slowed game, unless the game runs in free mode.</summary>
    public void ShowO()
    {
        if (PlayerPrefs.GetInt(PersistedKeys.FreeMode) != 0)
        {
            return;
        }

        Time.TimeScale = 0.1f;
        Objective.SetActiveIfPresent(true);
    }

    public void HideO()
    {
        Time.TimeScale = 1f;
        if (PlayerPrefs.GetInt(PersistedKeys.FreeMode) == 0 && Objective != null)
        {
            Objective.SetActive(false);
        }
    }

    public void ShowBOImge() => Image.SetActiveIfPresent(true);
}
