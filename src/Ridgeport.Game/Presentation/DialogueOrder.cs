namespace Ridgeport.Game.Presentation;

/// <summary>Which of several waiting dialogues comes first: the lower value. Requests of one order keep their arrival order.</summary>
public enum DialogueOrder
{
    Update = 0,
    Privacy = 1,
    Information = 2,
    DailyReward = 3,
    Rating = 4,

    /// <summary>Dialogues the player opened (a purchase sheet, a confirmation): after the publisher's notices.</summary>
    PlayerRequest = 5,
}
