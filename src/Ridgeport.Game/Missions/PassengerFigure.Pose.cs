namespace Ridgeport.Game.Missions;

public sealed partial class PassengerFigure
{
    /// <summary>Sets the joints from the walk phase and the walk and sit weights.</summary>
    private void Pose()
    {
        var scale = Height / BaseHeight;
        var swing = MathF.Sin(phase * 2f * MathF.PI);

        // Positive angles about X swing a hanging limb backwards.
        var legSwing = 28f * swing * walkWeight;
        var armSwing = -22f * swing * walkWeight;
        var bob = 0.025f * scale * MathF.Abs(swing) * walkWeight;

        var leftThigh = Mathf.Lerp(legSwing, -90f, sitWeight);
        var rightThigh = Mathf.Lerp(-legSwing, -90f, sitWeight);

        // Knees bend only as a leg swings back, and fully when seated.
        var leftBend = Mathf.Lerp(MathF.Max(0f, legSwing) * 1.2f, 90f, sitWeight);
        var rightBend = Mathf.Lerp(MathF.Max(0f, -legSwing) * 1.2f, 90f, sitWeight);

        hips.LocalPosition = new Vector3(0f, Mathf.Lerp((0.95f * scale) + bob, 0.05f * scale, sitWeight), Mathf.Lerp(0f, -0.05f * scale, sitWeight));
        leftHip.LocalRotation = Rotations.Euler(leftThigh, 0f, 0f);
        rightHip.LocalRotation = Rotations.Euler(rightThigh, 0f, 0f);
        leftKnee.LocalRotation = Rotations.Euler(leftBend, 0f, 0f);
        rightKnee.LocalRotation = Rotations.Euler(rightBend, 0f, 0f);
        leftShoulder.LocalRotation = Rotations.Euler(Mathf.Lerp(armSwing, -25f, sitWeight), 0f, 0f);
        rightShoulder.LocalRotation = Rotations.Euler(Mathf.Lerp(-armSwing, -25f, sitWeight), 0f, 0f);
    }
}
