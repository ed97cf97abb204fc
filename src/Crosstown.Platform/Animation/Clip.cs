using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.Animation;

/// <summary>
/// A keyed motion: bone rotations and positions, bound floats, the root's travel and events at authored times.
/// Built in code; sampled from a table made on first use at <see cref="SampleRate"/> frames a second, so playing
/// costs an interpolation between two stored frames per bone.
/// </summary>
public sealed class Clip
{
    /// <summary>Frames a second of the stored table.</summary>
    public const float SampleRate = 60f;

    private readonly List<BoneTrack> _bones = [];
    private readonly List<FloatTrack> _floats = [];
    private readonly List<ClipEvent> _events = [];
    private float _length;
    private bool _baked;
    private int _frames;

    public Clip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; when not given it is the time of the last key.</summary>
    public float Length
    {
        get => _length > 0f ? _length : MathF.Max(LastKeyTime(), 1f / SampleRate);
        set
        {
            _length = value;
            _baked = false;
        }
    }

    /// <summary>Whether states and players using this clip repeat it by default.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<BoneTrack> BoneTracks => _bones;

    public IReadOnlyList<FloatTrack> FloatTracks => _floats;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The root's travel from the clip's start in the animated object's own axes (x right, z forward); straight lines between keys.</summary>
    public BoneTrack RootMotion { get; } = NewRootTrack();

    public bool HasRootMotion => RootMotion.HasPosition || RootMotion.HasRotation;

    /// <summary>The track of <paramref name="bone"/>, created on first use.</summary>
    public BoneTrack Track(string bone)
    {
        foreach (var t in _bones)
        {
            if (t.Bone == bone)
            {
                return t;
            }
        }

        var track = new BoneTrack(bone);
        _bones.Add(track);
        _baked = false;
        return track;
    }

    /// <summary>Keys the bone's local rotation as Euler degrees.</summary>
    public Clip Rotate(string bone, float time, float x, float y, float z)
    {
        var t = Track(bone);
        t.RotationX.Add(time, x);
        t.RotationY.Add(time, y);
        t.RotationZ.Add(time, z);
        _baked = false;
        return this;
    }

    /// <summary>Keys the bone's local position.</summary>
    public Clip Move(string bone, float time, Vector3 position)
    {
        var t = Track(bone);
        t.PositionX.Add(time, position.X);
        t.PositionY.Add(time, position.Y);
        t.PositionZ.Add(time, position.Z);
        _baked = false;
        return this;
    }

    /// <summary>Keys the bone's position as an offset from where it rests, so the clip fits any body size.</summary>
    public Clip Offset(string bone, float time, Vector3 offset)
    {
        Move(bone, time, offset);
        Track(bone).PositionIsOffset = true;
        return this;
    }

    /// <summary>Keys a bound float.</summary>
    public Clip Animate(FloatBinding binding, float time, float value)
    {
        FloatTrack? track = null;
        foreach (var f in _floats)
        {
            if (f.Binding.Key == binding.Key)
            {
                track = f;
                break;
            }
        }

        if (track is null)
        {
            track = new FloatTrack(binding);
            _floats.Add(track);
        }

        track.Curve.Add(time, value);
        _baked = false;
        return this;
    }

    /// <summary>Keys the root's travel from the start (and its turn in degrees about the up axis).</summary>
    public Clip Travel(float time, Vector3 offset, float yawDegrees = 0f)
    {
        RootMotion.PositionX.Add(time, offset.X);
        RootMotion.PositionY.Add(time, offset.Y);
        RootMotion.PositionZ.Add(time, offset.Z);
        RootMotion.RotationY.Add(time, yawDegrees);
        _baked = false;
        return this;
    }

    public Clip AddEvent(float time, string methodName, object? argument = null)
    {
        var e = new ClipEvent(time, methodName, argument);
        var i = 0;
        while (i < _events.Count && _events[i].Time <= time)
        {
            i++;
        }

        _events.Insert(i, e);
        return this;
    }

    /// <summary>Every bone rotation of a frame side by side, frame after frame (<see cref="RotationSlots"/> per frame).</summary>
    internal Quaternion[] FrameRotations { get; private set; } = [];

    /// <summary>Every keyed bone position of a frame side by side, frame after frame (<see cref="PositionSlots"/> per frame).</summary>
    internal Vector3[] FramePositions { get; private set; } = [];

    internal int RotationSlots { get; private set; }

    internal int PositionSlots { get; private set; }

    /// <summary>Per bone track: its column in <see cref="FrameRotations"/>, or -1 when it keys no rotation.</summary>
    internal int[] RotationSlot { get; private set; } = [];

    /// <summary>Per bone track: its column in <see cref="FramePositions"/>, or -1 when it keys no position.</summary>
    internal int[] PositionSlot { get; private set; } = [];

    internal int FrameCount
    {
        get
        {
            EnsureBaked();
            return _frames;
        }
    }

    /// <summary>Where <paramref name="time"/> falls in the table: a frame and the fraction toward the next one.</summary>
    internal void Locate(float time, out int frame, out float fraction)
    {
        EnsureBaked();
        var f = Math.Clamp(time, 0f, Length) * SampleRate;
        frame = Math.Min((int)f, _frames - 2);
        fraction = Math.Clamp(f - frame, 0f, 1f);
    }

    internal void EnsureBaked()
    {
        if (_baked)
        {
            return;
        }

        var length = Length;
        _frames = Math.Max(2, (int)MathF.Ceiling(length * SampleRate) + 2);
        var cycle = Loop ? length : 0f;
        foreach (var b in _bones)
        {
            b.Bake(_frames, SampleRate, cycle);
        }

        foreach (var f in _floats)
        {
            f.Bake(_frames, SampleRate, cycle);
        }

        RootMotion.Bake(_frames, SampleRate, 0f);
        Pack();
        _baked = true;
    }

    // Sampling reads two neighbouring frames of every track: side by side, they are a few cache lines instead of
    // two scattered reads per track.
    private void Pack()
    {
        var rotationSlot = new int[_bones.Count];
        var positionSlot = new int[_bones.Count];
        int rotations = 0, positions = 0;
        for (var i = 0; i < _bones.Count; i++)
        {
            rotationSlot[i] = _bones[i].BakedRotation is null ? -1 : rotations++;
            positionSlot[i] = _bones[i].BakedPosition is null ? -1 : positions++;
        }

        var frameRotations = new Quaternion[_frames * rotations];
        var framePositions = new Vector3[_frames * positions];
        for (var i = 0; i < _bones.Count; i++)
        {
            var track = _bones[i];
            for (var f = 0; f < _frames; f++)
            {
                if (track.BakedRotation is { } r)
                {
                    frameRotations[(f * rotations) + rotationSlot[i]] = r[f];
                }

                if (track.BakedPosition is { } p)
                {
                    framePositions[(f * positions) + positionSlot[i]] = p[f];
                }
            }
        }

        RotationSlot = rotationSlot;
        PositionSlot = positionSlot;
        RotationSlots = rotations;
        PositionSlots = positions;
        FrameRotations = frameRotations;
        FramePositions = framePositions;
    }

    private static BoneTrack NewRootTrack()
    {
        var t = new BoneTrack("<root>");
        t.PositionX.Smooth = t.PositionY.Smooth = t.PositionZ.Smooth = t.RotationY.Smooth = false;
        return t;
    }

    private float LastKeyTime()
    {
        var end = RootMotion.EndTime;
        foreach (var b in _bones)
        {
            end = MathF.Max(end, b.EndTime);
        }

        foreach (var f in _floats)
        {
            end = MathF.Max(end, f.Curve.EndTime);
        }

        return end;
    }
}
