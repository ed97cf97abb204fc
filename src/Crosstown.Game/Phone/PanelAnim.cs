/*
 * Switches between phone pages in two phases driven by Update. A newPanel call only records the
 * wanted page and starts the fade-out; Update swaps the pages once the old one is transparent,
 * then fades and grows the new one. The fadeOut and fadeIn flags hold the phase, and canvasGroup
 * points at whichever page is being faded.
 */
#pragma warning disable IDE1006 // The game's own names: the phone's page buttons call newPanel.
using System.Numerics;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;

namespace Crosstown.Game.Phone;

/// <summary>
/// The phone's page change: the page shown fades out, then the new one fades in while growing from 0.9 to full
/// size. Real time, so it runs while play is stopped; asking for the page shown does nothing.
/// </summary>
public sealed class PanelAnim : Behaviour
{
    public const float StartScale = 0.9f;

    public SceneObject?[] panels = [];
    public SceneObject? currentPanel;
    public int currentPanelIndex;
    public CanvasGroup? canvasGroup;
    public bool fadeIn;
    public bool fadeOut;
    public float fadeFactor = 8f;
    public float growRate = 0.5f;

    /// <summary>
    /// The page to swap to; it is read only while fadeOut is set, which newPanel does after storing
    /// a checked index.
    /// </summary>
    private int _next = -1;

    public void newPanel(int newPage)
    {
        // The index changes only at the swap, so asking for a third page during a fade-out
        // replaces the target and restarts the fade from full opacity.
        if (newPage == currentPanelIndex || newPage < 0 || newPage >= panels.Length)
        {
            return;
        }

        _next = newPage;
        canvasGroup = Group(currentPanel);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
        }

        fadeOut = true;
        fadeIn = false;
    }

    protected override void OnStarted()
    {
        // The inner Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws when
        // the maximum is below the minimum.
        currentPanelIndex = Math.Clamp(currentPanelIndex, 0, Math.Max(0, panels.Length - 1));
        currentPanel = panels.Length > 0 ? panels[currentPanelIndex] : null;
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == currentPanelIndex);
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDelta;
        if (fadeOut)
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha -= fadeFactor * dt;
            }

            // A page without a CanvasGroup cannot fade, so it is swapped on the first frame.
            if (canvasGroup is null || canvasGroup.Alpha <= 0f)
            {
                fadeOut = false;
                currentPanel?.SetActive(false);
                currentPanelIndex = _next;
                currentPanel = panels[_next];
                currentPanel?.SetActive(true);
                canvasGroup = Group(currentPanel);
                if (canvasGroup is not null)
                {
                    canvasGroup.Alpha = 0f;
                }

                if (currentPanel is not null)
                {
                    currentPanel.Transform.LocalScale = new Vector3(StartScale, StartScale, StartScale);
                }

                fadeIn = true;
            }

            return;
        }

        if (!fadeIn)
        {
            return;
        }

        // A missing group or page counts as finished, so it cannot hold up the end of the phase.
        var alpha = 1f;
        if (canvasGroup is not null)
        {
            alpha = canvasGroup.Alpha += fadeFactor * dt;
        }

        var scale = 1f;
        if (currentPanel is not null)
        {
            var s = currentPanel.Transform.LocalScale + new Vector3(growRate * dt);
            currentPanel.Transform.LocalScale = s;
            scale = s.X;
        }

        // Both must finish: at the default rates the fade takes 1 / 8 = 0.125 s and the growth 0.1
        // / 0.5 = 0.2 s. Steps may overshoot, so both values are then set to exactly 1.
        if (alpha >= 1f && scale >= 1f)
        {
            fadeIn = false;
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 1f;
            }

            if (currentPanel is not null)
            {
                currentPanel.Transform.LocalScale = Vector3.One;
            }
        }
    }

    private static CanvasGroup? Group(SceneObject? page) => page?.GetComponent<CanvasGroup>();
}
