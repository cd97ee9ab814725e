/*
 * Stages of a touch, derived by Input.GetTouch from mouse button edges.
 */
namespace Ridgeport.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Ended,
}
