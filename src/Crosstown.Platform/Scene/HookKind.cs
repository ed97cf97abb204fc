namespace Crosstown.Platform.Scene;

/// <summary>The hooks a component type may override; the runtime calls only the ones it does.</summary>
[Flags]
internal enum HookKind
{
    None = 0,
    Created = 1 << 0,
    Enabled = 1 << 1,
    Started = 1 << 2,
    Update = 1 << 3,
    AfterUpdate = 1 << 4,
    PhysicsStep = 1 << 5,
    Disabled = 1 << 6,
    Destroyed = 1 << 7,
    TriggerEntered = 1 << 8,
    TriggerStaying = 1 << 9,
    TriggerExited = 1 << 10,
    CollisionEntered = 1 << 11,
    CollisionStaying = 1 << 12,
    CollisionExited = 1 << 13,
    AnimatorIk = 1 << 14,
    FocusChanged = 1 << 15,
    RootMotion = 1 << 16,
    ParticleHit = 1 << 17,
}
