using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Packages.ThirdPerson.Hud;

/// <summary>
/// The on-foot meters on the "vUI" canvas: life and stamina bars that follow the character, and a line of text for
/// short notices ("I'm to heavy to jump!").
/// </summary>
public sealed class PackageHud : Behaviour
{
    public const string CanvasName = "vUI";

    public ThirdPersonCharacter? Character;

    public Image? HealthFill;

    public Image? StaminaFill;

    public TextLabel? Notice;

    public float NoticeSeconds = 2.5f;

    /// <summary>The action prompt ("Press E"), shown while an action is at hand.</summary>
    public TextLabel? Prompt;

    private float _noticeLeft;

    /// <summary>Shows a notice for a few seconds.</summary>
    public void ShowText(string text)
    {
        if (Notice is null)
        {
            return;
        }

        Notice.Text = text;
        Notice.SceneObject.SetActive(true);
        _noticeLeft = NoticeSeconds;
    }

    public void ShowPrompt(string text)
    {
        if (Prompt is null)
        {
            return;
        }

        Prompt.Text = text;
        Prompt.SceneObject.SetActive(true);
    }

    public void HidePrompt() => Prompt?.SceneObject.SetActive(false);

    protected override void Update()
    {
        if (Character is not null)
        {
            if (HealthFill is not null)
            {
                HealthFill.FillAmount = Character.MaxHealth > 0 ? Character.CurrentHealth / Character.MaxHealth : 0f;
            }

            if (StaminaFill is not null)
            {
                StaminaFill.FillAmount = Character.Stamina.Fraction;
            }
        }

        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.UnscaledDelta;
            if (_noticeLeft <= 0f && Notice is not null)
            {
                Notice.SceneObject.SetActive(false);
            }
        }
    }
}
