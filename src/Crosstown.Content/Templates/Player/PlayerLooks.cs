/*
 * Turns a character index into body proportions and colours, with characters 1 and 2 as altered
 * copies of the adult build and every other index falling to the plain one.
 */
using System.Numerics;
using Crosstown.Platform.Animation;

namespace Crosstown.Content.Templates.Player;

/// <summary>How each selectable character looks: build and colours.</summary>
public static class PlayerLooks
{
    /// <summary>
    /// A new character needs its own arm, or it will look like character 0. The four colours run
    /// skin, shirt, trousers, shoes.
    /// </summary>
    public static PlayerLook For(int character) => character switch
    {
        1 => new PlayerLook(HumanoidDimensions.Adult with { ShoulderWidth = 0.34f, HipWidth = 0.19f, UpperLegLength = 0.43f, Girth = 0.92f },
            new Vector4(0.62f, 0.45f, 0.36f, 1f), new Vector4(0.75f, 0.2f, 0.32f, 1f), new Vector4(0.15f, 0.15f, 0.2f, 1f), new Vector4(0.9f, 0.9f, 0.9f, 1f)),
        2 => new PlayerLook(HumanoidDimensions.Adult with { ShoulderWidth = 0.42f, Girth = 1.12f },
            new Vector4(0.45f, 0.32f, 0.24f, 1f), new Vector4(0.2f, 0.45f, 0.25f, 1f), new Vector4(0.35f, 0.3f, 0.22f, 1f), new Vector4(0.2f, 0.15f, 0.1f, 1f)),
        _ => new PlayerLook(HumanoidDimensions.Adult,
            new Vector4(0.85f, 0.68f, 0.55f, 1f), new Vector4(0.15f, 0.4f, 0.75f, 1f), new Vector4(0.2f, 0.22f, 0.3f, 1f), new Vector4(0.12f, 0.1f, 0.1f, 1f)),
    };
}
