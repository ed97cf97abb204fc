namespace Crosstown.Platform.Animation;

/// <summary>Where each track of a clip lands in a <see cref="BoneSet"/> (-1 when the object lacks the bone or value).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(Clip clip, int[] bones, int[] floats)
    {
        Clip = clip;
        Bones = bones;
        Floats = floats;
    }

    public Clip Clip { get; }

    public int[] Bones { get; }

    public int[] Floats { get; }
}
