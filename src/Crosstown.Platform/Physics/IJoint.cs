namespace Crosstown.Platform.Physics;

/// <summary>A joint component the physics world makes, remakes and removes with the bodies it joins.</summary>
internal interface IJoint
{
    bool Involves(RigidBody rb);

    void ForgetEngineJoint(RigidBody rb);

    void RemoveEngineJoint();

    void Rebuild(PhysicsWorld world);
}
