/*
 * Tells Transform whether to move and turn along world or local axes.
 */
namespace Ridgeport.Platform.Scenes;

public enum Space
{
    World,
    Self,
}
