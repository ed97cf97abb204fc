using System.Numerics;

namespace Crosstown.Platform.UI;

/// <summary>One drawn piece of a laid-out text: a run's part on one line.</summary>
internal struct TextPiece
{
    public string Text;
    public Vector2 Position;
    public float Width;
    public float Height;
    public float Size;
    public bool Bold;
    public Vector4? Color;
    public bool Hidden;
}
