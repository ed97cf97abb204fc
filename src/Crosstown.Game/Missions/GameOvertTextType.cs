/*
 * Enabling the panel picks the story and blanks the label, then a routine reveals the text and
 * reloads the scene. The story comes from the label itself unless the police system reports an
 * arrest, so the label must be read before it is cleared.
 */
#pragma warning disable IDE1006 // The game's own names (and spelling); the game-over panel's template fills these fields.
using System.Collections;
using Crosstown.Game.Police;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Missions;

/// <summary>The game-over story, typed a character at a time; two seconds after the last one the city starts again.</summary>
public sealed class GameOvertTextType : Behaviour
{
    public const float CharacterInterval = 0.2f;
    public const float ReloadDelay = 2f;

    public TextLabel? txt;
    public string story = string.Empty;
    public SceneObject? Loading;

    /// <summary>The panel's big word, swapped when the police took the player.</summary>
    public TextLabel? Title;

    public string ArrestedTitle = "ARRESTED";
    public string ArrestedStory = "Cuffed and booked. The cells wait.";

    private bool _begun;

    public void LoadLevel()
    {
        Loading?.SetActive(true);
        Scenes.Reload();
    }

    protected override void OnEnabled()
    {
        // Enabling the panel again must not start a second routine, or read the half-typed label
        // back as the story.
        if (_begun)
        {
            return;
        }

        _begun = true;
        story = txt?.Text ?? string.Empty;
        if (Services.InScene<PoliceStarSystem>() is { IsArrested: true })
        {
            story = ArrestedStory;
            if (Title is not null)
            {
                Title.Text = ArrestedTitle;
            }
        }

        if (txt is not null)
        {
            txt.Text = string.Empty;
        }

        StartRoutine(Typing());
    }

    private IEnumerator Typing()
    {
        // The arrest story's 34 characters take about 6.8 seconds, so the reload comes about 8.8
        // seconds after the start. An empty story skips straight to the final wait.
        for (var n = 1; n <= story.Length; n++)
        {
            yield return Wait.Seconds(CharacterInterval);
            if (txt is not null)
            {
                txt.Text = story[..n];
            }
        }

        yield return Wait.Seconds(ReloadDelay);
        LoadLevel();
    }
}
