/*
 * Builds a holder object under a character with four particle children, Fire, Frost, Poison and
 * Shock. Build sets what makes each look distinct, and Display applies the shared settings and
 * switches the child off. The holder itself stays active, so activating one child is enough to
 * show its effect.
 */
using System.Numerics;
using Crosstown.Platform.Rendering;
using Crosstown.Platform.Scene;
using Orvik.Rpg.Halden.Character;

namespace Crosstown.Content.Templates.Rpg;

/// <summary>The child "Conditions" of a character: one particle look per damage type, off until the condition lights.</summary>
public static class ConditionDisplays
{
    public static Transform Build(SceneObject character)
    {
        var root = new SceneObject(OrvikRpgCharacterBase.ConditionsRootName, character.Transform);
        root.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Negative gravity makes particles rise, so fire and poison drift up, frost sinks and
        // shock flies straight. The end colours have zero alpha, which fades particles out.
        Display(root.Transform, "Fire", new Vector4(1f, 0.55f, 0.1f, 1f), new Vector4(0.9f, 0.1f, 0f, 0f), rate: 40f, speed: 1.6f, gravity: -1.5f, size: 0.22f);
        Display(root.Transform, "Frost", new Vector4(0.75f, 0.9f, 1f, 1f), new Vector4(0.5f, 0.7f, 1f, 0f), rate: 18f, speed: 0.4f, gravity: 0.3f, size: 0.12f);
        Display(root.Transform, "Poison", new Vector4(0.35f, 0.95f, 0.25f, 0.9f), new Vector4(0.2f, 0.6f, 0.1f, 0f), rate: 14f, speed: 0.7f, gravity: -0.6f, size: 0.16f);
        Display(root.Transform, "Shock", new Vector4(0.55f, 0.75f, 1f, 1f), new Vector4(0.9f, 0.95f, 1f, 0f), rate: 30f, speed: 3f, gravity: 0f, size: 0.06f);
        return root.Transform;
    }

    private static void Display(Transform parent, string type, Vector4 start, Vector4 end, float rate, float speed, float gravity, float size)
    {
        var o = new SceneObject(type, parent);
        var p = o.AddComponent<ParticleSystem>();
        p.Rate = rate;
        p.Speed = speed;
        p.Gravity = gravity;
        p.Lifetime = 0.8f;
        p.ConeAngle = 70f;
        p.StartSize = size;
        p.EndSize = size * 0.3f;
        p.StartColor = start;
        p.EndColor = end;
        // Fire, the densest look, keeps about 40 × 0.8 = 32 particles alive, well under this cap.
        p.MaxParticles = 120;
        o.SetActive(false);
    }
}
