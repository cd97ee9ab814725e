namespace Ridgeport.Game.Progression;

/// <summary>The developer panel's document: root "UserData" with the record "_iUser".</summary>
public sealed class UserData
{
    public DemoData _iUser;
}
