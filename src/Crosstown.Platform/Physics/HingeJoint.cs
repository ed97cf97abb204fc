namespace Crosstown.Platform.Physics;

public sealed class HingeJoint : Crosstown.Platform.Scene.Behaviour
{
    internal bool Involves(RigidBody rb) => false;

    internal void ForgetEngineJoint(RigidBody rb)
    {
    }

    internal void RemoveEngineJoint()
    {
    }

    internal void Rebuild(PhysicsWorld world)
    {
    }
}
