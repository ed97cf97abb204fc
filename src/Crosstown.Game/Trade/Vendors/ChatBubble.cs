#pragma warning disable IDE1006 // The game's own names; the vendor menus' builder fills these fields.
using System.Collections;
using Crosstown.Game.Trade;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Audio;
using Crosstown.Platform.Diagnostics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Brindle;

/// <summary>
/// A speech bubble that types its message a character at a time; the rest of the message is already laid out in
/// clear text, so the words never move as they appear. The speaker talks while it types.
/// </summary>
public sealed class ChatBubble : Behaviour
{
    /// <summary>How often the typing looks whether the next character is due.</summary>
    public const float CheckSeconds = 0.01f;

    public TextLabel? messageText;

    public bool useAnimation;

    public Animator? animator;

    public string talkingAnimation = "Talk";

    public string idleAnimation = "Stop";

    public WiredEvent onMessageStart = new();

    public WiredEvent onCharacterChange = new();

    public WiredEvent onMessageComplete = new();

    public int characterIndex;

    public string message = string.Empty;

    /// <summary>The soft blip of a typed letter.</summary>
    public AudioSource? voice;

    public AudioClip? blip;

    private Routine? _typing;

    public bool IsTyping => _typing is not null;

    public void AddMessage(string text, float timePerCharacter)
    {
        ArgumentNullException.ThrowIfNull(text);
        StopTyping();
        message = text;
        characterIndex = 0;
        if (messageText is not null)
        {
            messageText.Text = TradeRules.BubbleText(text, 0);
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            // A hidden bubble cannot run a routine: it shows the whole line at once.
            Show(text.Length);
            return;
        }

        _typing = StartRoutine(Type(text, timePerCharacter));
        onMessageStart.Invoke();
        if (useAnimation)
        {
            if (animator is null)
            {
                Log.Error("No animator has been set on " + SceneObject.Name);
            }
            else
            {
                animator.CrossFade(talkingAnimation, 0f);
            }
        }
    }

    /// <summary>Shows the whole message now.</summary>
    public void Skip()
    {
        StopTyping();
        Show(message.Length);
        StopAnimation();
        onMessageComplete.Invoke();
    }

    public void StopAnimation()
    {
        if (useAnimation && animator is not null)
        {
            animator.CrossFade(idleAnimation, 0.2f);
        }
    }

    /// <summary>Clears the bubble without a message.</summary>
    public void Clear()
    {
        StopTyping();
        message = string.Empty;
        characterIndex = 0;
        if (messageText is not null)
        {
            messageText.Text = string.Empty;
        }
    }

    protected override void OnDisabled() => _typing = null;

    private IEnumerator Type(string text, float timePerCharacter)
    {
        // Counted from the start in real time, so a slow frame reveals several letters rather than falling behind.
        var start = Time.UnscaledNow;
        while (characterIndex < text.Length)
        {
            yield return Wait.RealSeconds(CheckSeconds);
            var due = timePerCharacter <= 0f ? text.Length : (int)Math.Min(text.Length, Math.Floor((Time.UnscaledNow - start) / timePerCharacter));
            while (characterIndex < due)
            {
                Show(characterIndex + 1);
                onCharacterChange.Invoke();
                if (voice is not null && blip is not null && characterIndex % 2 == 1 && !char.IsWhiteSpace(text[characterIndex - 1]))
                {
                    voice.PlayOnce(blip, 0.5f);
                }
            }
        }

        _typing = null;
        onMessageComplete.Invoke();
        StopAnimation();
    }

    private void Show(int revealed)
    {
        characterIndex = revealed;
        if (messageText is not null)
        {
            messageText.Text = TradeRules.BubbleText(message, revealed);
        }
    }

    private void StopTyping()
    {
        if (_typing is not null)
        {
            StopRoutine(_typing);
            _typing = null;
        }
    }
}
