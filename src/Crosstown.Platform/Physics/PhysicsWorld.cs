using System.Numerics;
using Crosstown.Platform.Hosting;
using Crosstown.Platform.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Platform.Physics;

/// <summary>
/// The host's physics: one engine world stepped at the fixed step, single-threaded and in the engine's
/// deterministic mode so every callback runs on the main thread and a replay gives the same result. Each step:
/// wheels, forces, the solver, bodies back to their transforms, the trigger pass, then collision callbacks.
/// </summary>
public sealed partial class PhysicsWorld : HostSystem, IDisposable
{
    private readonly List<RigidBody> _bodies = [];
    private readonly List<RigidBody> _bodiesByDepth = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<IJoint> _hinges = [];
    private readonly HashSet<Collider> _dirtySet = [];
    private readonly List<Collider> _dirtyList = [];
    private readonly List<RigidBody> _dirtyBodies = [];
    private readonly List<IJoint> _dirtyHinges = [];
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<LocalShape> _shapeBuffer = [];
    private readonly uint[] _layerMatrix = new uint[32];
    private readonly HashSet<long> _ignoredPairs = [];
    private int _stamp;
    private bool _disposed;

    public PhysicsWorld()
    {
        Engine = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
        };
        Array.Fill(_layerMatrix, uint.MaxValue);
        Engine.BroadPhaseFilter = new PairFilter(this);
        Engine.NarrowPhaseFilter = new ContactRecorder(this);
        InitQueries();
    }

    /// <summary>The world's gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => Engine.Gravity.ToN();
        set => Engine.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report triggers when they do not say otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The bodies in the order they were switched on.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    internal World Engine { get; }

    /// <summary>Whether colliders on the two layers touch each other (and report triggers).</summary>
    public bool GetLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (_layerMatrix[layerA] & (1u << layerB)) != 0;

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        }

        if (collide)
        {
            _layerMatrix[layerA] |= 1u << layerB;
            _layerMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            _layerMatrix[layerA] &= ~(1u << layerB);
            _layerMatrix[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Stops (or restarts) contacts between two colliders; triggers between them stop too.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Bodies can outlive their world (a host started while objects of the last one are still held); they
        // keep their last velocities but must never read the engine's freed memory afterwards.
        foreach (var rb in _bodies)
        {
            rb.ForgetEngineBody();
        }

        Engine.Dispose();
    }

    protected internal override void BeginFrame() => RestoreStepPoses();

    protected internal override void AfterPhysics() => BlendPoses(Host.Clock.StepFraction);

    protected internal override void PhysicsStep(float step)
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        SyncTransformsIn(step);
        Flush();
        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Simulate(step);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyAccumulated(step);
        }

        _rawContacts.Clear();
        Engine.Step(step, multiThread: false);
        _stamp++;
        SyncTransformsOut();
        RecordStepPoses();
        RunTriggerPass();
        RunCollisionPass();
    }

    protected internal override void SceneUnloaded()
    {
        // The old scene's components have switched off already; drop any pair state that outlived them.
        ClearPairs();
        _ignoredPairs.Clear();
    }

    protected internal override void Shutdown() => Dispose();

    internal static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    internal bool LayersCollide(Collider a, Collider b) => GetLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer);

    /// <summary>The collider a shape in the engine stands for (a static collider's body carries it as its tag).</summary>
    internal bool TryGetOwner(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody?.Tag is Collider owner)
        {
            collider = owner;
            return true;
        }

        return _owners.TryGetValue(shape, out collider!);
    }

    private Collider Owner(Jitter2.Collision.IDynamicTreeProxy proxy) =>
        TryGetOwner((RigidBodyShape)proxy, out var c) ? c : throw new InvalidOperationException("The engine reported a shape no collider owns.");
}
