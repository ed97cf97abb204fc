namespace Crosstown.Packages.ThirdPerson.Character;

/// <summary>The arithmetic of on-foot speed: which speed an input asks for, and how fast speed changes.</summary>
public static class LocomotionRules
{
    /// <summary>Metres a second a character reaches and loses speed on the ground: from a run to standing in under 0.5 s.</summary>
    public const float GroundAcceleration = 16f;

    /// <summary>A little steering in the air, so a jump can be aimed but not turned round.</summary>
    public const float AirAcceleration = 3f;

    /// <summary>
    /// The speed asked for: walking when walking by default (unless sprinting), running otherwise, sprinting while
    /// the sprint is held and there is stamina, crouching slower; a half-pushed stick walks.
    /// </summary>
    public static float TargetSpeed(float inputMagnitude, bool walkByDefault, bool sprinting, bool crouching,
        float walk, float run, float sprint, float crouch)
    {
        var m = Math.Clamp(inputMagnitude, 0f, 1f);
        if (m < 0.05f)
        {
            return 0f;
        }

        if (crouching)
        {
            return crouch * m;
        }

        if (sprinting)
        {
            return sprint;
        }

        if (walkByDefault)
        {
            return walk * m;
        }

        // A stick pushed half way walks; pushed fully it runs.
        return m <= 0.5f ? walk * (m / 0.5f) : walk + ((run - walk) * ((m - 0.5f) / 0.5f));
    }

    /// <summary>Which gait a ground speed shows (0 still, 1 walk, 2 run, 3 sprint).</summary>
    public static int Gait(float speed, float walk, float run)
    {
        if (speed < 0.15f)
        {
            return 0;
        }

        if (speed < (walk + run) * 0.5f)
        {
            return 1;
        }

        return speed < run + 0.8f ? 2 : 3;
    }
}
