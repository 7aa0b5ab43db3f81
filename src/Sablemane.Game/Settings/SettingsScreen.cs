using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Frontend;
using Sablemane.Game.Camera;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Controls;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Settings;

/// <summary>
/// The settings screen: volume, graphics quality, zoom and camera speeds, the interface scale,
/// automatic attack, the captions, the four render resolutions and shadows (each with a tick on the chosen
/// option), the ways to the controls and the display screens, the language and the privacy notice.
/// </summary>
public static class SettingsScreen
{
    public static MenuScreen Build(MenuKit kit, MainScene.Screens screens, MainMenu menu, URL_Manager urls)
    {
        var world = kit.World;
        var s = kit.Screen("Settings");
        var t = s.Transform;
        var go = s.GameObject;
        var handler = go.AddComponent<Setting_Handler>();
        var resolution = go.AddComponent<ResolutionSetter>();

        kit.Text("Title", t, MenuKit.Top, new Vector2(0f, -50f), new Vector2(800f, 56f), MenuTexts.Settings, 42f, MenuKit.Gold);
        handler.cashText = MainScene.Coins(kit, t);
        // across the title from the coins, the ways to the controls and the display screens: the card below has
        // no room left for them in one of the twelve languages
        s.buttons.Add(kit.Button("Controls", t, MenuKit.TopLeft, new Vector2(125f, -46f), new Vector2(210f, 56f), BindingTexts.Controls, () => screens.Show(screens.Controls), 24f, MenuKit.QuietButton));
        var card = kit.Panel("Card", t, MenuKit.Centre, new Vector2(0f, 40f), new Vector2(1160f, 470f));
        var c = card.Transform;

        handler.soundSlider = Slider(kit, s, c, 0, MenuTexts.Volume, 0f, 1f, false, handler.changeSoundSlider);
        handler.qualitySlider = Slider(kit, s, c, 1, MenuTexts.Graphics, 1f, 3f, true, handler.changeQualitySlider);
        handler.zoomSensitivity = Slider(kit, s, c, 2, MenuTexts.ZoomSpeed, CameraSpeeds.ZoomMin, CameraSpeeds.ZoomMax, false, handler.changezoomSensitivitySlider);
        handler.sensitivitySlider = Slider(kit, s, c, 3, MenuTexts.CameraSpeed, CameraSpeeds.LookMin, CameraSpeeds.LookMax, false, handler.changeSensitivitySlider);
        var quality = go.AddComponent<QualityCaption>();
        quality.slider = handler.qualitySlider;
        quality.caption = StepCaption(kit, "Quality Name", handler.qualitySlider);

        var scaleRow = go.AddComponent<InterfaceScaleRow>();
        scaleRow.slider = Slider(kit, s, c, 4, MenuTexts.InterfaceScale, 0f, InterfaceScale.Steps.Length - 1, true, scaleRow.Store);
        scaleRow.caption = StepCaption(kit, "Scale Step", scaleRow.slider);

        kit.Text("Auto Attack", c, MenuKit.TopLeft, new Vector2(140f, -366f), new Vector2(240f, 66f), MenuTexts.AutoAttack, 24f, align: UiTextAlignment.MiddleLeft);
        var autoOn = kit.Button("Auto On", c, MenuKit.TopLeft, new Vector2(340f, -366f), new Vector2(120f, 46f), MenuTexts.On, handler.changeAutoFireOn, 22f, MenuKit.QuietButton);
        var autoOff = kit.Button("Auto Off", c, MenuKit.TopLeft, new Vector2(470f, -366f), new Vector2(120f, 46f), MenuTexts.Off, handler.changeAutoFireOff, 22f, MenuKit.QuietButton);
        s.buttons.Add(autoOn);
        s.buttons.Add(autoOff);
        var autoMark = go.AddComponent<AutoFireMarks>();
        autoMark.on = autoOn.GameObject.GetComponent<UiImage>();
        autoMark.off = autoOff.GameObject.GetComponent<UiImage>();
        CaptionSettingRow.Add(kit, s, c, -424f);

        // the option grid: two columns, the ticks moving to the chosen one
        kit.Text("Resolution", c, MenuKit.TopRight, new Vector2(-420f, -40f), new Vector2(300f, 36f), MenuTexts.Resolution, 24f, MenuKit.Gold);
        var grid = UiFactory.Rect(world, "Resolution Options", c, MenuKit.TopRight, new Vector2(-340f, -120f), new Vector2(460f, 200f));
        for (int i = 0; i < RenderSteps.Factors.Length; i++)
        {
            int step = i;
            string caption = (RenderSteps.Factors[i] * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
            s.buttons.Add(kit.PlainButton(caption, grid.Transform, MenuKit.Centre, resolution.poses[i] + OptionShift, OptionSize, caption, () => resolution.ChangeResolution(step), 24f, MenuKit.QuietButton));
        }
        resolution.tickRes = Tick(world, grid.Transform);

        kit.Text("Shadows", c, MenuKit.TopRight, new Vector2(-420f, -250f), new Vector2(300f, 36f), MenuTexts.Shadows, 24f, MenuKit.Gold);
        var lights = UiFactory.Rect(world, "Shadow Options", c, MenuKit.TopRight, new Vector2(-340f, -300f), new Vector2(460f, 80f));
        s.buttons.Add(ClearOfTick(kit.Button("Shadows On", lights.Transform, MenuKit.Centre, resolution.lightPoses[0] + OptionShift, OptionSize, MenuTexts.On, () => resolution.ChangeLight(1), 24f, MenuKit.QuietButton)));
        s.buttons.Add(ClearOfTick(kit.Button("Shadows Off", lights.Transform, MenuKit.Centre, resolution.lightPoses[1] + OptionShift, OptionSize, MenuTexts.Off, () => resolution.ChangeLight(0), 24f, MenuKit.QuietButton)));
        resolution.tickLight = Tick(world, lights.Transform);

        // the display choices have a screen of their own: this one has no room left for three more rows
        UiButton? openDisplay = null;
        var display = DisplayScreen.Build(kit, screens, () => openDisplay!);
        screens.All.Add(display);
        openDisplay = kit.Button(DisplayScreen.Name, t, MenuKit.TopLeft, new Vector2(345f, -46f), new Vector2(210f, 56f), DisplayTexts.Display, () => screens.Show(display), 24f, MenuKit.QuietButton);
        s.buttons.Add(openDisplay);

        s.buttons.Add(kit.Button("Privacy", c, MenuKit.BottomRight, new Vector2(-180f, 40f), new Vector2(280f, 50f), MenuTexts.PrivacyNotice, () => urls.openURL(BuildSettings.PrivacyPage), 22f, MenuKit.QuietButton));

        StartScene.LanguageRow(kit, s, t, new Vector2(70f, 120f), menu.ChangeLanguage, out var flag, out var pictures);
        menu.activeFlag = flag;
        Array.Copy(pictures, menu.flags, pictures.Length);
        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 50f), new Vector2(180f, 56f), MenuTexts.Back, () => screens.Show(screens.Home), 24f, MenuKit.QuietButton)));
        return s;
    }

    private static UiSlider Slider(MenuKit kit, MenuScreen screen, Transform card, int row, Tr name, float min, float max, bool whole, Action changed)
    {
        // rows packed as close as their focus frames allow: the card also holds the auto-attack and captions rows
        float y = -42f - row * 64f;
        // the row behind the name and the track is what the keyboard focuses; the track above it keeps the mouse
        var focus = UiFactory.Button(kit.World, name.English + " Row", card, MenuKit.TopLeft, new Vector2(297f, y), new Vector2(566f, 60f), "", new Color(1f, 1f, 1f, 0.05f), null);
        screen.buttons.Add(focus);
        // the arrows need a place to start from: the screen opens with the first slider in focus
        if (row == 0) screen.Default(focus);
        // from the row's left end to the track, so the longest names (Italian, German) keep to one line
        kit.Text(name.English, card, MenuKit.TopLeft, new Vector2(168f, y), new Vector2(296f, 56f), name, 24f, align: UiTextAlignment.MiddleLeft);
        var track = UiFactory.Image(kit.World, name.English + " Track", card, MenuKit.TopLeft, new Vector2(450f, y), new Vector2(260f, 14f), new Color(0.3f, 0.22f, 0.15f, 1f));
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.ValueChanged += _ => changed();
        // known from the start, so what is laid on the row (a step's caption) is seen as part of the setting
        slider.FocusHolder = focus;
        var keys = focus.GameObject.AddComponent<SliderKeys>();
        keys.row = focus;
        keys.slider = slider;
        return slider;
    }

    /// <summary>The name of the step a slider stands on, under the right end of its track, on its row.</summary>
    private static UiLabel StepCaption(MenuKit kit, string name, UiSlider slider) =>
        kit.Plain(name, slider.FocusHolder!.Transform, MenuKit.Centre, new Vector2(223f, -20f), new Vector2(120f, 30f), "", 20f, MenuKit.Gold, UiTextAlignment.MiddleRight);

    // an option button sits left of its tick's place, so the tick lands in its right end clear of the caption
    private static readonly Vector2 OptionShift = new(-62f, 0f), OptionSize = new(190f, 56f);

    /// <summary>Keeps a long caption ("Désactivé", "Desligado") to the part of its option the tick leaves free.</summary>
    private static UiButton ClearOfTick(UiButton option)
    {
        if (option.GetComponentInChildren<UiLabel>(includeInactive: true) is { } caption)
        {
            // the tick spans 51 to 73 right of the middle; the caption ends just before it
            caption.Rect.AnchoredPosition = new Vector2(-20f, 0f);
            caption.Rect.SizeDelta = new Vector2(138f, caption.Rect.SizeDelta.Y);
        }
        return option;
    }

    private static RectTransform Tick(World world, Transform parent, Vector2? offset = null)
    {
        var tick = UiFactory.Image(world, "Tick", parent, MenuKit.Centre, offset ?? Vector2.Zero, new Vector2(22f, 22f), new Color(0.5f, 1f, 0.45f), HudPictures.Disc);
        tick.RaycastTarget = false;
        return tick.Rect;
    }
}
