/*
 * Numbers the level-selection button choices; ZOLTGameplaySettings starts with SimpleButtons.
 */
namespace Ridgeport.Game.App.Settings;

public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}
