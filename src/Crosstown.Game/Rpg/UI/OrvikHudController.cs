/*
 * Writes a character's figures to the HUD labels, glides its mana bar and shows the level-up
 * notice with a spawned effect. UpdateManaSlider and UpdateCharacterInfo take the character and
 * store it in Character. ShowLevelUpImage uses that stored character, so one of them must have run
 * before the HUD text and the effect can appear. The effect is held in _levelUpVfx until the
 * notice is hidden or shown again with a live character.
 */
#pragma warning disable IDE1006 // The game's own field names; the HUD template fills them.
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;

namespace Orvik.Rpg.Halden.UI;

/// <summary>The role-playing HUD: mana bar, level, race, class, alignment, name, experience and the level-up notice.</summary>
public sealed class OrvikHudController : Behaviour
{
    public const string LevelUpText = "You levelled up!";

    public Slider? manaSlider;
    public Image? levelUpImage;
    public TextLabel? levelText;
    public TextLabel? raceText;
    public TextLabel? classText;
    public TextLabel? alignmentText;
    public TextLabel? characterName;
    public TextLabel? xp;
    public TextLabel? xpToNext;
    public Template? characterLevelUpVfx;

    /// <summary>The fanfare played with the level-up notice.</summary>
    public Crosstown.Platform.Audio.AudioSource? LevelUpSound;

    private SceneObject? _levelUpVfx;
    /// <summary>
    /// The smallest int stands for "nothing written yet", so the first real number differs from it
    /// and gets written.
    /// </summary>
    private int _shownLevel = int.MinValue;
    private int _shownXp = int.MinValue;
    private int _shownXpToNext = int.MinValue;

    /// <summary>The player character that last updated the HUD.</summary>
    public OrvikRpgCharacterBase? Character { get; private set; }

    /// <summary>The scene's HUD controller, looked up once and again only after its scene is gone.</summary>
    public static OrvikHudController? Instance => Services.InScene<OrvikHudController>();

    /// <summary>
    /// The parts are independent: the sound plays even with no image or character, while the HUD
    /// text needs both.
    /// </summary>
    public void ShowLevelUpImage()
    {
        if (levelUpImage is not null)
        {
            levelUpImage.Enabled = true;
            levelUpImage.SceneObject.SetActive(true);
            Character?.ShowHudText(LevelUpText);
        }

        LevelUpSound?.Play();

        // The stored character may have been destroyed since the last update, so it is checked
        // before the effect is attached to it.
        if (Character is { } c && Objects.IsAlive(c))
        {
            // Removes the effect of an earlier notice first, so two level-ups in a row leave one
            // effect on the character.
            DestroyVfx();
            if (characterLevelUpVfx is not null)
            {
                _levelUpVfx = characterLevelUpVfx.Spawn(c.Transform);
                _levelUpVfx.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }
    }

    public void HideLevelUpImage()
    {
        levelUpImage?.SceneObject.SetActive(false);
        DestroyVfx();
    }

    /// <summary>Glides the bar's maximum and value toward the character's, a fraction each call.</summary>
    public void UpdateManaSlider(OrvikRpgCharacterBase character)
    {
        Character = character;
        if (manaSlider is null)
        {
            return;
        }

        // With a FixedDelta of 0.02, k is 0.04: a bar at 0 with a target of 100 goes to 4, then
        // 7.84, slowing as it nears. The upper clamp stops a long step from overshooting the
        // target.
        var k = Math.Clamp(2f * Time.FixedDelta, 0f, 1f);
        manaSlider.Min = 0f;
        if (manaSlider.Max != character.maxMana)
        {
            manaSlider.Max += (character.maxMana - manaSlider.Max) * k;
            manaSlider.RaiseValueChanged();
        }

        manaSlider.Value += (character.currentMana - manaSlider.Value) * k;
    }

    /// <summary>
    /// A missing race, class or alignment blanks its label rather than leaving the previous
    /// character's text there.
    /// </summary>
    public void UpdateCharacterInfo(OrvikRpgCharacterBase character)
    {
        Character = character;
        SetNumber(levelText, character.currentLevel, ref _shownLevel);
        SetText(raceText, character.currentRace?.race);
        SetText(classText, character.currentClass?.className);
        SetText(alignmentText, character.currentAlignment?.alignment);
        SetText(characterName, character.characterName);
        SetNumber(xp, character.currentXp, ref _shownXp);
        SetNumber(xpToNext, character.xpToNextLevel, ref _shownXpToNext);
    }

    private static void SetText(TextLabel? label, string? text)
    {
        if (label is not null && !string.Equals(label.Text, text ?? string.Empty, StringComparison.Ordinal))
        {
            label.Text = text ?? string.Empty;
        }
    }

    // Numbers change rarely; building their text only when they do keeps the HUD refresh free of garbage.
    private static void SetNumber(TextLabel? label, int value, ref int shown)
    {
        // An empty label is filled even when the number is unchanged. The shown value is stored
        // only when a label exists, so a label assigned later still gets its number.
        if (label is not null && (shown != value || label.Text.Length == 0))
        {
            shown = value;
            label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void DestroyVfx()
    {
        if (_levelUpVfx is not null)
        {
            Objects.Destroy(_levelUpVfx);
            _levelUpVfx = null;
        }
    }
}
