using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Items;

/// <summary>A line of HUD text that shows a message for a while and fades out ("Acquired: Machete").</summary>
public sealed class PickupMessage : Behaviour
{
    public TextLabel? Label;

    private float _left;
    private float _fade;
    private float _fadeTime;

    public string Text => Label?.Text ?? string.Empty;

    public bool IsShowing => _left > 0f || _fade > 0f;

    /// <summary>Shows the message in the first active pickup message of the scene, if there is one.</summary>
    public static void ShowInScene(string text, float duration, float fadeTime) =>
        SceneObject.FindFirst<PickupMessage>()?.Show(text, duration, fadeTime);

    public void Show(string text, float duration, float fadeTime)
    {
        if (Label is null)
        {
            return;
        }

        Label.Text = text;
        Label.SceneObject.SetActive(true);
        Label.SetFadeAlpha(1f);
        _left = duration;
        _fadeTime = Math.Max(0f, fadeTime);
        _fade = _fadeTime;
    }

    protected override void OnCreated() => Label ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        if (Label is null || !IsShowing)
        {
            return;
        }

        var dt = Time.UnscaledDelta;
        if (_left > 0f)
        {
            _left -= dt;
            return;
        }

        _fade -= dt;
        Label.SetFadeAlpha(_fadeTime > 0f ? Math.Clamp(_fade / _fadeTime, 0f, 1f) : 0f);
        if (_fade <= 0f)
        {
            Label.Text = string.Empty;
        }
    }
}
