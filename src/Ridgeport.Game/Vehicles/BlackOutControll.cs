namespace Ridgeport.Game.Vehicles;

/// <summary>Lets a black-out overlay hide itself from an animation event.</summary>
public sealed class BlackOutControll : Component
{
    public void hide() => GameObject.SetActive(false);
}
