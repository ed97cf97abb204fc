namespace Crosstown.Packages.ThirdPerson.Camera;

/// <summary>How the on-foot camera frames the character in one situation (walking, aiming, crouching, sprinting).</summary>
[Serializable]
public sealed class CameraState
{
    public const string Default = "Default";
    public const string Aim = "Aim";
    public const string Crouch = "Crouch";
    public const string Sprint = "Sprint";

    public CameraState()
    {
    }

    public CameraState(string name, float distance, float height, float shoulderOffset, float fieldOfView)
    {
        Name = name;
        Distance = distance;
        Height = height;
        ShoulderOffset = shoulderOffset;
        FieldOfView = fieldOfView;
    }

    public string Name = Default;

    /// <summary>Metres behind the pivot.</summary>
    public float Distance = 3.5f;

    /// <summary>The pivot's height over the character's feet.</summary>
    public float Height = 1.6f;

    /// <summary>Metres to the right of the character the camera looks over.</summary>
    public float ShoulderOffset = 0.4f;

    public float FieldOfView = 60f;

    /// <summary>The four states every rig starts with.</summary>
    public static List<CameraState> Defaults() =>
    [
        new(Default, 3.6f, 1.55f, 0.45f, 60f),
        new(Aim, 1.7f, 1.55f, 0.65f, 45f),
        new(Crouch, 3.1f, 1.05f, 0.45f, 60f),
        new(Sprint, 4.1f, 1.45f, 0.3f, 65f),
    ];
}
