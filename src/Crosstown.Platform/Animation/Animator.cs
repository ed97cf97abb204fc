using System.Numerics;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// Plays a controller on its object's bones: parameters drive transitions between states, layers blend over
/// each other, clip events call methods by name, state behaviours hear of their states, and after the clips
/// an IK pass puts hands and feet on their goals. Run by the <see cref="AnimationSystem"/> after the tweens.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private float[] _velocities = [];
    private LayerRuntime[] _layers = [];
    private BoneSet? _bones;
    private ClipBinding?[] _bindings = [];
    private Clip[] _clips = [];
    private bool _warnedMissing;

    /// <summary>The graph to run. Setting it starts every layer afresh in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Reset();
        }
    }

    /// <summary>How fast everything plays: 0 freezes the pose (and its events) until set back.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether the clips' root travel moves the object (or reaches the root-motion hooks of its components).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The last frame's root travel in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The last frame's root turn.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The humanoid bone map the rig put on this object or below it, if any.</summary>
    public HumanoidSkeleton? Skeleton { get; set; }

    public bool IsHuman => Skeleton is not null;

    /// <summary>The body's centre: the hips of a humanoid, else the object itself.</summary>
    public Vector3 RootPosition => (Skeleton?.GetBone(HumanBone.Hips) ?? Transform).Position;

    public int LayerCount => _controller?.Layers.Count ?? 0;

    /// <summary>The id of a parameter or state name, the same every run, for setting parameters without hashing each frame.</summary>
    public static int IdOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    /// <summary>A humanoid bone's transform, or null without a skeleton or the bone.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => Skeleton?.GetBone(bone);

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(IdOf(name), value);

    public void SetFloat(int id, float value)
    {
        var i = Param(id, ParameterKind.Float);
        if (i >= 0)
        {
            _values[i] = value;
            _velocities[i] = 0f;
        }
    }

    /// <summary>Moves the float toward <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds; call it every frame.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(IdOf(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        var i = Param(id, ParameterKind.Float);
        if (i < 0)
        {
            return;
        }

        if (dampTime <= 0f || deltaTime <= 0f)
        {
            _values[i] = dampTime <= 0f ? value : _values[i];
            return;
        }

        // A critically damped spring: no overshoot, and smooth at any frame rate.
        var omega = 2f / dampTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = _values[i] - value;
        var temp = (_velocities[i] + (omega * change)) * deltaTime;
        _velocities[i] = (_velocities[i] - (omega * temp)) * exp;
        _values[i] = value + ((change + temp) * exp);
    }

    public float GetFloat(string name) => GetFloat(IdOf(name));

    public float GetFloat(int id) => Read(id, ParameterKind.Float);

    public void SetInt(string name, int value) => SetInt(IdOf(name), value);

    public void SetInt(int id, int value) => Write(id, ParameterKind.Int, value);

    public int GetInt(string name) => GetInt(IdOf(name));

    public int GetInt(int id) => (int)Read(id, ParameterKind.Int);

    public void SetBool(string name, bool value) => SetBool(IdOf(name), value);

    public void SetBool(int id, bool value) => Write(id, ParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => GetBool(IdOf(name));

    public bool GetBool(int id) => Read(id, ParameterKind.Bool) != 0f;

    /// <summary>Sets the trigger until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(IdOf(name));

    public void SetTrigger(int id) => Write(id, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => ResetTrigger(IdOf(name));

    public void ResetTrigger(int id) => Write(id, ParameterKind.Trigger, 0f);

    public bool IsTriggerSet(string name) => Read(IdOf(name), ParameterKind.Trigger) != 0f;

    // ---- layers ----

    public int GetLayerIndex(string name) => _controller?.LayerIndex(name) ?? -1;

    public string GetLayerName(int layer) => _controller is not null && layer >= 0 && layer < _controller.Layers.Count ? _controller.Layers[layer].Name : string.Empty;

    public float GetLayerWeight(int layer) => EnsureLayers() && layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>Sets how much a layer overrides the ones below (0..1); the base layer stays at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (EnsureLayers() && layer > 0 && layer < _layers.Length)
        {
            _layers[layer].Weight = GameMath.Clamp01(weight);
        }
    }

    /// <summary>Puts bones and parameters back to the controller's start: default states from zero, default values.</summary>
    public void Reset()
    {
        _layers = [];
        _bones = null;
        _bindings = [];
        _clips = [];
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
    }

    protected override void OnEnabled() => AnimationSystem.Of(SceneObject).Animators.Add(this);

    protected override void OnDisabled() => AnimationSystem.Of(SceneObject).Animators.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Animator)source;
        _controller = s._controller;
        Speed = s.Speed;
        UpdateMode = s.UpdateMode;
        ApplyRootMotion = s.ApplyRootMotion;
        Skeleton = s.Skeleton is null ? null : map.Remap(s.Skeleton);
        Reset();
    }

    private int Param(int id, ParameterKind kind)
    {
        if (!EnsureLayers())
        {
            return -1;
        }

        var i = _controller!.ParameterIndex(id);
        if (i < 0 || _controller.Parameters[i].Kind != kind)
        {
            if (!_warnedMissing)
            {
                _warnedMissing = true;
                Log.Warning($"Animator on '{SceneObject.Name}': controller '{_controller.Name}' has no {kind} parameter with id {id}.");
            }

            return -1;
        }

        return i;
    }

    private void Write(int id, ParameterKind kind, float value)
    {
        var i = Param(id, kind);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    private float Read(int id, ParameterKind kind)
    {
        var i = Param(id, kind);
        return i >= 0 ? _values[i] : 0f;
    }
}
