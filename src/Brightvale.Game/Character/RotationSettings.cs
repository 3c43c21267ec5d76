namespace Brightvale.Game.Character;

/// <summary>How the avatar turns: towards its movement, or with the look rotation (never both).</summary>
public sealed class RotationSettings
{
    public float rotationSmoothing = 15f;
    public bool orientRotationToMovement = true;
    public bool useControlRotation;

    public float RotationSmoothing { get => rotationSmoothing; set => rotationSmoothing = value; }

    public bool OrientRotationToMovement
    {
        get => orientRotationToMovement;
        set { orientRotationToMovement = value; if (value) useControlRotation = false; }
    }

    public bool UseControlRotation
    {
        get => useControlRotation;
        set { useControlRotation = value; if (value) orientRotationToMovement = false; }
    }
}
