using System.Numerics;
using Crosstown.Platform.Scene;

namespace Crosstown.Platform.UI;

/// <summary>
/// Something a UI rectangle draws: an image or a text. It has a colour, takes the pointer when it is a pointer
/// target, and can fade its alpha over time (also while the game is paused when asked).
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>RGBA 0..1 (a property, so animation clips can drive it).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Whether this graphic catches the pointer.</summary>
    public bool PointerTarget = true;

    private float _fadeFrom = 1f;
    private float _fadeTo = 1f;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _fadeUnscaled;

    /// <summary>The cross-fade alpha, multiplied with <see cref="Color"/> when drawn.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>True while a cross-fade is running.</summary>
    public bool IsFading { get; private set; }

    internal bool InFadeList { get; set; }

    /// <summary>The state tint a control puts on its graphic, multiplied with the colour when drawn.</summary>
    internal Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>The rectangle this graphic fills.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>
    /// Fades the drawn alpha from where it is now to <paramref name="alpha"/> over <paramref name="seconds"/>, in
    /// real time when <paramref name="ignoreTimeScale"/> is true (so it runs while the game is paused).
    /// </summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale)
    {
        if (seconds <= 0f)
        {
            FadeAlpha = alpha;
            IsFading = false;
            return;
        }

        _fadeFrom = FadeAlpha;
        _fadeTo = alpha;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        _fadeUnscaled = ignoreTimeScale;
        IsFading = true;
        if (!InFadeList)
        {
            InFadeList = true;
            UiSystem.Instance.AddFade(this);
        }
    }

    /// <summary>Sets the drawn alpha at once, stopping any fade.</summary>
    public void SetFadeAlpha(float alpha)
    {
        FadeAlpha = alpha;
        IsFading = false;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var g = (Graphic)source;
        Color = g.Color;
        FadeAlpha = g.FadeAlpha;
    }

    protected override void OnCreated()
    {
        if (GetComponent<UiRect>() is null)
        {
            AddComponent<UiRect>();
        }
    }

    /// <summary>Adds this graphic's draw commands for its laid-out rectangle.</summary>
    internal abstract void Emit(UiDrawList list, in UiFrame frame, Vector4 multiply);

    /// <summary>Moves the fade on by one frame; false once it has ended.</summary>
    internal bool AdvanceFade(float scaledDelta, float unscaledDelta)
    {
        if (!IsFading)
        {
            return false;
        }

        _fadeElapsed += _fadeUnscaled ? unscaledDelta : scaledDelta;
        var t = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        FadeAlpha = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
        if (t >= 1f)
        {
            IsFading = false;
        }

        return IsFading;
    }

    /// <summary>Adds one quad covering a local sub-rectangle of the frame.</summary>
    internal static void Quad(UiDrawList list, in UiFrame frame, Vector4 local, UiDrawCommand command)
    {
        var corner = frame.ToScreen(new Vector2(local.X, local.Y));
        command.Rect = new Vector4(corner.X, corner.Y, local.Z * frame.Scale.X, local.W * frame.Scale.Y);
        command.Rotation = frame.Angle;
        command.Pivot = Vector2.Zero;
        list.Add(command);
    }
}
