/*
 * Lists the configured talents in two panels, those the character has and those it lacks, and
 * shows the details of one on request. Enabling the object finds the character and calls
 * DisplayTalents, which discards the old rows and builds new ones through Row. GetTalent asks the
 * character to acquire a talent and redraws on success. The drawIcon callback must be set before
 * rows are built, or their icons stay as the template has them.
 */
#pragma warning disable IDE1006 // The game's own field and operation names; templates fill them and buttons call them.
using Crosstown.Packages.ThirdPerson.Character;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using Orvik.Rpg.Halden.Character;
using Orvik.Rpg.Halden.Configuration;

namespace Orvik.Rpg.Halden.UI;

/// <summary>The talent screen: owned talents, the others with a "Get" button, and the chosen one's description.</summary>
public sealed class OrvikCharacterTalentsDisplayManager : Behaviour
{
    public Transform? talentsPanel;
    public Transform? availableTalentsPanel;
    public TextLabel? talentsLeftText;
    public TextLabel? talentNameText;
    public TextLabel? talentDescriptionText;
    public TextLabel? talentPrerequisitesText;
    public Template? talentTemplate;
    public Template? availableTalentTemplate;

    /// <summary>Draws a talent's icon on a row's image; set by the content, which owns the art.</summary>
    public Action<Image, OrvikTalentIcon>? drawIcon;

    /// <summary>
    /// Holds both kinds of row, owned and available, mixed in the configuration's order.
    /// </summary>
    private readonly List<TalentPanel> _rows = [];

    public OrvikRpgCharacter? Character { get; private set; }

    public IReadOnlyList<TalentPanel> Rows => _rows;

    protected override void OnEnabled()
    {
        Character = SceneObject.GetComponentInParent<ThirdPersonCharacter>(includeInactive: true)?.GetComponent<OrvikRpgCharacter>();
        if (Character is not null)
        {
            DisplayTalents();
        }
    }

    public void DisplayTalents()
    {
        if (Character is not { } c)
        {
            return;
        }

        if (talentsLeftText is not null)
        {
            talentsLeftText.Text = string.Format("({0} available)", c.talentsAvailable);
        }

        _rows.Clear();
        Empty(talentsPanel);
        Empty(availableTalentsPanel);
        foreach (var talent in c.orvikRpgCharacterConfig.availableTalents)
        {
            if (c.acquiredTalents.Contains(talent.talentName))
            {
                Row<TalentPanel>(talentTemplate, talentsPanel, talent);
                continue;
            }

            if (Row<AvailableTalentPanel>(availableTalentTemplate, availableTalentsPanel, talent) is not { } row)
            {
                continue;
            }

            // Talents out of reach stay listed: the button reads "Get" only with a point to spend
            // and the requirements met. With 0 points each one reads "N/A" and is not
            // interactable, whatever the requirements.
            var open = c.talentsAvailable > 0 && talent.CanBeAcquiredBy(c);
            if (row.buttonLabel is not null)
            {
                row.buttonLabel.Text = open ? "Get" : "N/A";
            }

            if (row.getButton is not null)
            {
                row.getButton.Interactable = open;
            }
        }
    }

    public void ShowDescription(OrvikRpgTalent talent)
    {
        Set(talentNameText, talent.talentName);
        Set(talentDescriptionText, talent.talentDescription);
        Set(talentPrerequisitesText, talent.GetRequirements(true));
    }

    /// <summary>Takes the talent; a point is spent only when the press acquired it (a second press before the rows rebuild spends nothing).</summary>
    public void GetTalent(OrvikRpgTalent talent)
    {
        if (Character is { } c && c.AcquireTalent(talent))
        {
            // Redraws everything, since the new talent moves to the owned panel and other talents
            // that require it may now be open.
            DisplayTalents();
        }
    }

    /// <summary>
    /// T is the component the template must carry: TalentPanel for owned rows, AvailableTalentPanel
    /// for the rest. Without it an error is logged, the caller gets null and nothing is added to
    /// _rows.
    /// </summary>
    private T? Row<T>(Template? template, Transform? panel, OrvikRpgTalent talent)
        where T : TalentPanel
    {
        if (template is null || panel is null)
        {
            return null;
        }

        var o = template.Spawn(panel);
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        if (o.GetComponent<T>() is not { } row)
        {
            Crosstown.Platform.Diagnostics.Log.Error($"OrvikCharacterTalentsDisplayManager on '{Name}': the row template '{template.Name}' has no {typeof(T).Name}.");
            return null;
        }

        row.talent = talent;
        row.displayManager = this;
        Set(row.talentNameText, talent.talentName);
        if (row.talentIcon is not null)
        {
            drawIcon?.Invoke(row.talentIcon, talent.talentIcon);
        }

        _rows.Add(row);
        return row;
    }

    private static void Empty(Transform? panel)
    {
        if (panel is null)
        {
            return;
        }

        // Walking backwards keeps the remaining indices valid if a child leaves at once. Each
        // child is hidden first, so old and new rows don't show together if destruction comes
        // later.
        for (var i = panel.ChildCount - 1; i >= 0; i--)
        {
            var child = panel.GetChild(i).SceneObject;
            child.SetActive(false);
            Objects.Destroy(child);
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
