/*
 * Builds the handset as an inactive panel under the HUD root and wires its controls. Build makes
 * the shell, creates one stretched page per entry in Apps, then passes each page to the method
 * that fills it. Page changes go through the shared PanelAnim by index, from the home icons and
 * the Home button. The HUD buttons that open the phone must already exist under the root when
 * Build runs, because it searches for them once at the end.
 */
using System.Numerics;
using Crosstown.Content.Art;
using Crosstown.Game.Hud;
using Crosstown.Game.Phone;
using Crosstown.Platform.Animation;
using Crosstown.Platform.Scene;
using Crosstown.Platform.UI;
using static Crosstown.Content.Templates.Menus.MenuKit;

namespace Crosstown.Content.Templates.Phone;

/// <summary>
/// The phone on the HUD: a status bar with the clock, the chosen wallpaper, and its pages (home, dialer, gallery,
/// wallpapers, settings) that change with a fade.
/// </summary>
public static class PhoneScreen
{
    /// <summary>
    /// Build compares button names with this value, and every match under the root toggles the
    /// phone.
    /// </summary>
    public const string PhoneButton = "PhoneButton";
    /// <summary>
    /// Position is the page number used by PanelAnim, by the fill calls in Build and by the home
    /// icons, so the order must stay in step with all three.
    /// </summary>
    private static readonly string[] Apps = ["Home", "Phone", "Gallery", "Wallpapers", "Settings"];
    /// <summary>
    /// Listed row by row for a pad three keys wide; "0" at index 10 lands in row 3, column 1, the
    /// middle of the bottom row.
    /// </summary>
    private static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "*", "0", "#"];

    public static SceneObject Build(GameUI hud, Transform root)
    {
        // The 340 by 640 panel comes to about 245 by 461 once the 0.72 scale below is applied.
        var phone = Hud.HudWidgets.Panel("PhonePanel", root, Centre, Vector2.Zero, new Vector2(340f, 640f), new Vector4(0.02f, 0.02f, 0.03f, 1f), active: false);
        phone.GetComponent<Image>()!.CornerRadius = 28f;
        // Held at three quarters of its drawn size, so the whole handset fits a short window's height.
        phone.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        phone.AddComponent<ModalPanel>();
        var screen = Hud.HudWidgets.Panel("Screen", phone.Transform, Centre, Vector2.Zero, new Vector2(310f, 600f), Vector4.One);
        var wallpaper = UiFactory.Panel("Wallpaper", screen.Transform, Vector4.One);
        // The picture fills the whole screen, so it is kept from taking pointer input meant for
        // the controls.
        wallpaper.PointerTarget = false;
        var phoneWall = screen.AddComponent<PhoneWallpaper>();
        (phoneWall.ImageList, phoneWall.wallpaperObject) = (PhonePictures.Wallpapers, wallpaper);

        StatusBar(screen.Transform);
        var pages = screen.AddComponent<PanelAnim>();
        pages.panels = new SceneObject?[Apps.Length];
        for (var i = 0; i < Apps.Length; i++)
        {
            var page = UiFactory.Stretched(Apps[i] + "Page", screen.Transform).SceneObject;
            page.AddComponent<CanvasGroup>();
            pages.panels[i] = page;
        }

        // The literal indices follow Apps: 2 is "Gallery", so GalleryPage gets the object named
        // GalleryPage.
        HomePage(pages, pages.panels[0]!.Transform);
        Dialer(pages.panels[1]!.Transform);
        GalleryPage(pages.panels[2]!.Transform);
        // Also receives the phone's own wallpaper component, since a tap there must change the
        // background behind all the pages.
        Wallpapers(phoneWall, pages.panels[3]!.Transform);
        SettingsPage(pages.panels[4]!.Transform);

        // Parented to the screen and not to a page, so it does not fade with the page being left.
        var home = Plain("btnPhoneHome", screen.Transform, BottomCentre, new Vector2(0f, -22f), new Vector2(90f, 30f), "Home", fontSize: 15f);
        Click(home, () => pages.newPanel(0));
        // Closing only deactivates the panel; its objects and their state are kept for the next
        // opening.
        Click(Plain("btnPhoneClose", phone.Transform, TopRight, new Vector2(-26f, 8f), new Vector2(40f, 28f), "X", fontSize: 16f), () => phone.SetActive(false));

        // Inactive objects are included so that a button inside a currently hidden panel is wired
        // too.
        foreach (var button in root.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Name == PhoneButton)
            {
                // ActiveSelf is read at click time, so the button still opens the phone after X
                // has closed it.
                button.Click.AddAuthoredListener(() => phone.SetActive(!phone.ActiveSelf));
            }
        }

        _ = hud;
        return phone;
    }

    private static void StatusBar(Transform screen)
    {
        var bar = Hud.HudWidgets.Panel("StatusBar", screen, TopCentre, new Vector2(0f, 16f), new Vector2(310f, 32f), new Vector4(0f, 0f, 0f, 0.45f));
        var clock = bar.AddComponent<UIDateTime>();
        clock.timeText = Text("Time", bar.Transform, LeftMiddle, new Vector2(60f, 0f), new Vector2(110f, 28f), string.Empty, 17f, TextAlignment.MiddleLeft);
        clock.timeText.Bold = true;
        clock.dateText = Text("Date", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 28f), string.Empty, 15f, TextAlignment.MiddleRight);
        clock.amPmText = Text("AmPm", bar.Transform, Centre, Vector2.Zero, new Vector2(40f, 28f), string.Empty, 14f);
    }

    private static void HomePage(PanelAnim pages, Transform page)
    {
        var clock = Text("BigClock", page, TopCentre, new Vector2(0f, 110f), new Vector2(280f, 70f), string.Empty, 56f);
        clock.Bold = true;
        // A second clock, independent of the status bar's, given a time and a date label but no
        // AM/PM label.
        var big = page.SceneObject.AddComponent<UIDateTime>();
        (big.timeText, big.dateText) = (clock, Text("BigDate", page, TopCentre, new Vector2(0f, 160f), new Vector2(280f, 30f), string.Empty, 20f));
        // Starts at 1 because page 0 is the home page itself.
        for (var i = 1; i < Apps.Length; i++)
        {
            // The lambda needs its own copy: a for variable is shared by all iterations, so every
            // icon would otherwise ask for page 5, past the last one.
            var index = i;
            // Two columns, filled row by row from i - 1: Settings, i = 4, gives column 1 and row
            // 1, so x = 70 and y = 410.
            var icon = Action("App" + Apps[i], page, TopCentre, new Vector2(-70f + (((i - 1) % 2) * 140f), 290f + (((i - 1) / 2) * 120f)), new Vector2(110f, 96f), Apps[i], fontSize: 16f);
            icon.GetComponent<Image>()!.CornerRadius = 22f;
            Click(icon, () => pages.newPanel(index));
        }
    }

    private static void Dialer(Transform page)
    {
        var pad = page.SceneObject.AddComponent<PhoneDialpad>();
        var number = Hud.HudWidgets.Panel("Number", page, TopCentre, new Vector2(0f, 90f), new Vector2(270f, 56f), new Vector4(0f, 0f, 0f, 0.6f));
        pad.numberText = Text("numberText", number.Transform, Centre, Vector2.Zero, new Vector2(260f, 50f), string.Empty, 30f);
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            // Three columns, 85 apart, and rows 78 apart: "0" at i = 10 gets x = 0 and y = 404.
            var button = Plain("Key" + key, page, TopCentre, new Vector2(-85f + ((i % 3) * 85f), 170f + ((i / 3) * 78f)), new Vector2(70f, 64f), key, fontSize: 28f);
            button.GetComponent<Image>()!.CornerRadius = 32f;
            Click(button, () => pad.AddNumber(key));
        }

        Click(Plain("KeyDelete", page, TopCentre, new Vector2(85f, 490f), new Vector2(70f, 44f), "Del", fontSize: 16f), pad.DeleteNumber);
        Action("KeyCall", page, TopCentre, new Vector2(0f, 490f), new Vector2(70f, 44f), "Call", fontSize: 16f);
    }

    private static void GalleryPage(Transform page)
    {
        var gallery = page.SceneObject.AddComponent<Gallery>();
        gallery.photoViewer = UiFactory.Image("photoViewer", page, TopCentre, new Vector2(0f, 60f), new Vector2(290f, 190f), Vector4.One);
        // Places the viewer again at y = 150 after the 60 given at creation, so adjust its
        // position here.
        gallery.photoViewer.Rect.Place(TopCentre, new Vector2(0f, 150f), new Vector2(290f, 190f), Centre);
        // Picture and title both start from entry 0, so the page shows a matching pair before any
        // tap.
        gallery.photoViewer.Sprite = PhonePictures.Gallery[0];
        gallery.photoText = Text("photoText", page, TopCentre, new Vector2(0f, 262f), new Vector2(290f, 28f), PhonePictures.PhotoTitles[0], 18f);
        for (var i = 0; i < PhonePictures.Gallery.Length; i++)
        {
            // Copied per iteration; the shared loop variable would be 6 by the time of a tap,
            // outside both arrays.
            var index = i;
            var thumb = UiFactory.Button("Photo" + i, page, string.Empty, TopCentre, Vector2.Zero, new Vector2(90f, 62f), Vector4.One);
            // Three per row: i = 4 gives x = 0 and y = 406.
            thumb.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(-96f + ((i % 3) * 96f), 330f + ((i / 3) * 76f)), new Vector2(90f, 62f), Centre);
            thumb.GetComponent<Image>()!.Sprite = PhonePictures.Gallery[i];
            Click(thumb, () =>
            {
                gallery.SetPhoto(PhonePictures.Gallery[index]);
                gallery.SetTitle(PhonePictures.PhotoTitles[index]);
            });
        }
    }

    private static void Wallpapers(PhoneWallpaper phone, Transform page)
    {
        var picker = page.SceneObject.AddComponent<Wallpaper>();
        var preview = UiFactory.Image("Preview", page, TopCentre, Vector2.Zero, new Vector2(110f, 196f), Vector4.One);
        preview.Rect.Place(TopCentre, new Vector2(0f, 170f), new Vector2(110f, 196f), Centre);
        (picker.ImageList, picker.wallpaperObject) = (PhonePictures.Wallpapers, preview);
        for (var i = 0; i < PhonePictures.Wallpapers.Length; i++)
        {
            var index = i;
            var thumb = UiFactory.Button("Wall" + i, page, string.Empty, TopCentre, Vector2.Zero, new Vector2(50f, 90f), Vector4.One);
            // One row of five, from x = -120 to 120; a sixth at 180 would lie beyond the 310-wide
            // screen's half width of 155.
            thumb.GetComponent<UiRect>()!.Place(TopCentre, new Vector2(-120f + (i * 60f), 350f), new Vector2(50f, 90f), Centre);
            thumb.GetComponent<Image>()!.Sprite = PhonePictures.Wallpapers[i];
            Click(thumb, () =>
            {
                // The picker changes the preview and the phone component the real background; both
                // hold the same texture array, so one index means the same picture in each.
                picker.setWallpaper(index);
                phone.setWallpaper(index);
            });
        }

        Text("Hint", page, TopCentre, new Vector2(0f, 420f), new Vector2(280f, 30f), "Tap a picture to use it", 16f).Color = Dim;
    }

    private static void SettingsPage(Transform page)
    {
        var handler = page.SceneObject.AddComponent<PanelHandler>();
        string[] tabs = ["Sound", "About"];
        string[] texts = ["Volumes are in the game's Settings\n(pause, then Settings).", "Crosstown phone\nOS 2.4 \u2022 build 26"];
        // Tab i and panel i share an index, which is what a tab click passes to PanelAnim.
        handler.panels = new ClipPlayer?[tabs.Length];
        handler.buttons = new ClipPlayer?[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            var tab = Plain("Tab" + tabs[i], page, TopCentre, new Vector2(-70f + (i * 140f), 80f), new Vector2(130f, 40f), tabs[i], fontSize: 17f);
            // A closed tab rests at 0.55 alpha so it stays readable, while a closed panel goes
            // down to 0.
            handler.buttons[i] = Clips(tab.SceneObject, PanelHandler.ButtonFadeIn, PanelHandler.ButtonFadeOut, 0.55f);
            Click(tab, () => handler.PanelAnim(index));
            var panel = UiFactory.Stretched(tabs[i] + "Panel", page).SceneObject;
            // Both panels fill the same area and no clip plays at start, so the starting alpha
            // alone shows Sound and hides About.
            panel.AddComponent<CanvasGroup>().Alpha = i == 0 ? 1f : 0f;
            Text("Text", panel.Transform, TopCentre, new Vector2(0f, 200f), new Vector2(280f, 120f), texts[i], 18f);
            handler.panels[i] = Clips(panel, PanelHandler.PanelFadeIn, PanelHandler.PanelFadeOut, 0f);
        }
    }

    /// <summary>A clip player with an opening and a closing clip that fade the object's group (or its colour's alpha) in and out.</summary>
    private static ClipPlayer Clips(SceneObject target, string open, string close, float closedAlpha)
    {
        // Prefers the CanvasGroup, which fades the children as well; without one it changes only
        // the W of the Image colour, and with neither it yields no setter.
        var alpha = FloatBinding.Of("alpha", o => o.GetComponent<CanvasGroup>() is { } g ? v => g.Alpha = v : o.GetComponent<Image>() is { } image ? v => image.Color = image.Color with { W = v } : null);
        var player = target.AddComponent<ClipPlayer>();
        player.PlayOnStart = false;
        // Unscaled time lets the fades run even while game time is stopped.
        player.UpdateMode = AnimatorUpdateMode.Unscaled;
        // Keys are time then value: a tab goes from 0.55 at 0 s to 1 at 0.2 s.
        player.AddClip(new Clip(open, 0.2f).Animate(alpha, 0f, closedAlpha).Animate(alpha, 0.2f, 1f));
        // Mirrors the opening clip, ending at the alpha where that one begins, so alternating them
        // causes no jump.
        player.AddClip(new Clip(close, 0.2f).Animate(alpha, 0f, 1f).Animate(alpha, 0.2f, closedAlpha));
        return player;
    }
}
