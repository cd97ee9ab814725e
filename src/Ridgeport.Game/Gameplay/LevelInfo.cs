namespace Ridgeport.Game.Gameplay;

/// <summary>One level of the gameplay scene, authored in the scene.</summary>
public sealed class LevelInfo
{
    public Transform? playerPosition;
    public string objectiveText = string.Empty;
    public GameObject? LevelObject;
    public Sprite? checkpoint;
    public int LevelCompleteCoins;
}
