namespace Crosstown.Platform.Animation;

/// <summary>The proportions of a humanoid rig in metres; <see cref="Adult"/> stands about 1.8 m tall.</summary>
public sealed record HumanoidDimensions
{
    public static HumanoidDimensions Adult { get; } = new();

    public float UpperLegLength { get; init; } = 0.44f;

    public float LowerLegLength { get; init; } = 0.43f;

    /// <summary>Height of the ankle above the sole.</summary>
    public float AnkleHeight { get; init; } = 0.08f;

    /// <summary>Ankle to the ball of the foot, where the toes bone sits.</summary>
    public float FootLength { get; init; } = 0.14f;

    public float HipWidth { get; init; } = 0.18f;

    public float SpineLength { get; init; } = 0.12f;

    public float ChestLength { get; init; } = 0.25f;

    public float NeckLength { get; init; } = 0.1f;

    public float HeadHeight { get; init; } = 0.24f;

    public float ShoulderWidth { get; init; } = 0.38f;

    public float UpperArmLength { get; init; } = 0.29f;

    public float LowerArmLength { get; init; } = 0.26f;

    public float HandLength { get; init; } = 0.18f;

    /// <summary>How thick the visible parts are, 1 for an average build.</summary>
    public float Girth { get; init; } = 1f;

    /// <summary>Hip joints sit this far below the hips bone.</summary>
    public float HipDrop { get; init; } = 0.06f;

    /// <summary>Height of the hips bone above the soles when standing straight.</summary>
    public float HipHeight => HipDrop + UpperLegLength + LowerLegLength + AnkleHeight;

    public float Height => HipHeight + SpineLength + ChestLength + NeckLength + HeadHeight;

    /// <summary>A copy scaled evenly to <paramref name="height"/> metres.</summary>
    public HumanoidDimensions ScaledTo(float height)
    {
        var k = height / Height;
        return this with
        {
            UpperLegLength = UpperLegLength * k,
            LowerLegLength = LowerLegLength * k,
            AnkleHeight = AnkleHeight * k,
            FootLength = FootLength * k,
            HipWidth = HipWidth * k,
            SpineLength = SpineLength * k,
            ChestLength = ChestLength * k,
            NeckLength = NeckLength * k,
            HeadHeight = HeadHeight * k,
            ShoulderWidth = ShoulderWidth * k,
            UpperArmLength = UpperArmLength * k,
            LowerArmLength = LowerArmLength * k,
            HandLength = HandLength * k,
            HipDrop = HipDrop * k,
        };
    }
}
