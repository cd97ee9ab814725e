/*
 * Each changeController call flips isSteering, passes the new mode to the car controller and
 * changes the button's icon. The flag and icon follow the tap even when no controller was found,
 * and a missing button image only skips the icon.
 */
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>Switches a car between steering-wheel and arrow steering; the button shows the icon of the mode a tap switches to.</summary>
public sealed class TruckControlSwich : Component
{
    public CarController? mTruckController;
    public Image? switchBTN;
    public Sprite? steeringWheel;
    public Sprite? arrowBTN;
    public bool isSteering = true;

    public void changeController()
    {
        if (isSteering)
        {
            if (mTruckController != null)
            {
                mTruckController.UseSteeringWheel = false;
            }

            SetIcon(steeringWheel);
            isSteering = false;
        }
        else
        {
            if (mTruckController != null)
            {
                mTruckController.UseSteeringWheel = true;
            }

            SetIcon(arrowBTN);
            isSteering = true;
        }
    }

    /// <summary>
    /// Overwrites a controller assigned beforehand: the one on this object is used.
    /// </summary>
    protected override void Start() => mTruckController = GetComponent<CarController>();

    private void SetIcon(Sprite? icon)
    {
        if (switchBTN != null)
        {
            switchBTN.Sprite = icon;
        }
    }
}
