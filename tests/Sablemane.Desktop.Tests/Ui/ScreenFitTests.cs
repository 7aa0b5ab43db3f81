using Sablemane.Desktop.Tests.Text;
using Sablemane.Desktop.Text;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Hud;
using Sablemane.Game.Panel;

namespace Sablemane.Desktop.Tests.Ui;

/// <summary>
/// Every screen of the game, in every language, at the smallest and the largest interface scale on a
/// 1280 × 720 window, laid out with the machine's real fonts: no label's text runs out of its box or off
/// the screen, and every control a press can reach lies on the screen, clear of every other one.
/// </summary>
[Collection("fonts")]
public sealed class ScreenFitTests
{
    private const float Dt = 1f / 60f;
    private const int Width = 1280, Height = 720;
    private static readonly float[] Scales = { 1f, 0.75f, 1.5f };
    private readonly SystemFonts fonts;

    public ScreenFitTests(SystemFonts fonts) => this.fonts = fonts;

    /// <summary>How each screen is reached: the scene it lives in, what the run is started with, and what is done to open it.</summary>
    private static readonly Dictionary<string, Func<int, World>> Screens = new()
    {
        ["start"] = language => Started(language, StartScene.Name, accepted: true),
        ["start with the help card"] = language => Started(language, StartScene.Name, accepted: true, firstRun: true),
        ["privacy notice"] = language => Started(language, StartScene.Name, accepted: false),
        ["Main"] = language => Menu(language, "Home"),
        ["Mode Selection"] = language => Menu(language, "Mode Selection"),
        ["mission map"] = language => Menu(language, "Missions"),
        ["Character"] = language => Menu(language, "Character"),
        ["Settings"] = language => Menu(language, "Settings"),
        ["quit question"] = language => Opened(Menu(language, "Home"), "Quit Question"),
        ["loading panel"] = language => Opened(Menu(language, "Home"), "Loading"),
        ["hud"] = language => Savanna(language, until: w => true),
        ["stats panel"] = language => Savanna(language, until: w => PanelOut(w) && w.FindComponent<PanelManager>()!.activePanel == 0, shot: "stats"),
        ["map tab"] = language => Savanna(language, until: w => PanelOut(w) && w.FindComponent<PanelManager>()!.activePanel == PanelManager.MapTab, shot: "map"),
        ["fallen panel"] = language => Fallen(Savanna(language, until: w => true)),
        ["mission briefing"] = language => Savanna(language, until: w => Flow(w).levelsIntro[2] is { ActiveSelf: true }, mission: 3),
        ["pause panel"] = language => Savanna(language, until: w => Flow(w).pausePanal is { ActiveSelf: true }, shot: "pause", mission: 3),
        ["completion panel"] = language => Savanna(language, until: w => Flow(w).completePanal is { ActiveInHierarchy: true }, shot: "complete", mission: 3),
        ["failure panel"] = language => Savanna(language, until: w => Flow(w).failPanal is { ActiveInHierarchy: true }, shot: "failed", mission: 3),
    };

    public static TheoryData<string, int> ScreensByLanguage()
    {
        var data = new TheoryData<string, int>();
        foreach (var screen in Screens.Keys)
            for (int language = 0; language < 12; language++) data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensByLanguage))]
    public void Every_screen_fits_the_window_at_the_smallest_the_default_and_the_largest_interface_scale(string screen, int language)
    {
        var world = Screens[screen](language);
        using var builder = new TextLayoutBuilder(fonts.Library);
        var misfits = new List<string>();
        foreach (float scale in Scales)
        {
            world.Ui.InterfaceScale = scale;
            // a frame to lay out at the new scale, one for the HUD's top centre to step clear of its corners
            Steps(world, 2);
            Settle(world);
            Check(world, builder, $"{scale * 100f:0}%", misfits);
            CheckHudPieces(world, $"{scale * 100f:0}%", misfits);
        }
        Assert.True(misfits.Count == 0, $"{screen} in language {language}:\n" + string.Join("\n", misfits));
    }

    private static World NewWorld(int language, string argv = "", int? mission = null, bool firstRun = false)
    {
        var world = new World(7);
        world.Prefs.SetInt(PrefKeys.Language, language);
        // a store without a level is a first start: the menu slides its help card in
        if (!firstRun) world.Prefs.SetInt(PrefKeys.Level, 1);
        var args = new Dictionary<string, string> { ["argv"] = argv };
        if (mission is int m) args["mission"] = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // the staged moments (--game-shot) come with the bot's entry, as in the host
        new Sablemane.Game.Bot.BotEntry(new Sablemane.Game.Boot()).Configure(world, args);
        return world;
    }

    private static World Started(int language, string scene, bool accepted, bool firstRun = false)
    {
        var world = NewWorld(language, firstRun: firstRun);
        if (accepted) world.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        Assert.True(world.Scenes.LoadNow(scene));
        Steps(world, firstRun ? 150 : 10);
        return world;
    }

    private static World Menu(int language, string screen)
    {
        var world = NewWorld(language, "--game-screen\n" + screen);
        Assert.True(world.Scenes.LoadNow(MainScene.Name));
        Steps(world, 10);
        return world;
    }

    private static World Opened(World world, string screen)
    {
        var all = new List<MenuScreen>();
        world.FindComponents(all, includeInactive: true);
        all.First(x => x.GameObject.Name == screen).GameObject.SetActive(true);
        Steps(world, 5);
        return world;
    }

    /// <summary>The savanna, played on (a mission's story typed out, a staged moment come) until the screen is up.</summary>
    private static World Savanna(int language, Func<World, bool> until, string? shot = null, int? mission = null)
    {
        var world = NewWorld(language, shot == null ? "" : "--game-shot\n" + shot, mission);
        Assert.True(world.Scenes.LoadNow(StageScene.Name));
        Steps(world, 10);
        for (int i = 0; i < 3000 && !until(world); i++) Steps(world, 1);
        Assert.True(until(world), "the screen never came up");
        // and a moment more, for what slides in to come to rest
        Steps(world, 30);
        return world;
    }

    private static Sablemane.Game.Missions.GamePlayManager Flow(World world) => world.FindComponent<Sablemane.Game.Missions.GamePlayManager>(includeInactive: true)!;

    private static bool PanelOut(World world) =>
        world.FindComponent<HudTween>() is { open: true, rect: { } r } tween && r.AnchoredPosition == tween.openPos;

    private static World Fallen(World world)
    {
        world.FindComponent<Sablemane.Game.Player.CustomCharacterController>()!.deathPanel!.SetActive(true);
        Steps(world, 2);
        return world;
    }

    /// <summary>A quest notice sliding in from the top edge is looked at where it comes to rest.</summary>
    private static void Settle(World world)
    {
        var notices = new List<Sablemane.Game.QuestChain.Notification>();
        world.FindComponents(notices);
        foreach (var n in notices)
            if (n.rect != null) n.rect.AnchoredPosition = n.newPos;
        world.Ui.Layout(Width, Height);
    }

    private static void Steps(World world, int frames)
    {
        world.Ui.Layout(Width, Height);
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    private static void Check(World world, TextLayoutBuilder builder, string scale, List<string> misfits)
    {
        var controls = new List<UiElement>();
        var texts = new List<(UiLabel Label, UiRect Drawn, UiRect[] Lines)>();
        foreach (var canvas in world.Ui.Canvases)
        {
            if (canvas.WorldSpace || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var element in canvas.Elements)
            {
                if (!element.IsRunning || !element.GameObject.ActiveInHierarchy) continue;
                if (element is UiLabel label && CheckText(label, builder, scale, misfits) is { } text) texts.Add((label, text.Drawn, text.Lines));
                else if (IsControl(element) && Reachable(world, element)) controls.Add(element);
                // a card or a plate of fixed size is whole on the screen (what stretches with it is the screen's own)
                else if (element is UiImage { Color.A: > 0.1f } image && image.Visible && image.Rect.AnchorMin == image.Rect.AnchorMax && !OnScreen(image.ScreenRect))
                    misfits.Add($"{scale}: picture '{Path(image)}' at {Show(image.ScreenRect)} leaves the screen");
            }
        }
        CheckCovers(world, texts, scale, misfits);
        // a text in view runs into no control but the one it is the caption of, which holds it whole
        foreach (var (label, drawn, _) in texts)
        {
            if (!InView(world, label, drawn)) continue;
            foreach (var control in controls)
            {
                if (!control.Visible || PartOf(label, control)) continue;
                var r = control.ScreenRect;
                float w = MathF.Min(r.Right, drawn.Right) - MathF.Max(r.X, drawn.X), h = MathF.Min(r.Bottom, drawn.Bottom) - MathF.Max(r.Y, drawn.Y);
                bool inside = drawn.X >= r.X - 0.5f && drawn.Right <= r.Right + 0.5f && drawn.Y >= r.Y - 0.5f && drawn.Bottom <= r.Bottom + 0.5f;
                if (w > 0.5f && h > 0.5f && !inside)
                    misfits.Add($"{scale}: '{Path(label)}' \"{label.PlainText.Replace("\n", "/")}\" at {Show(drawn)} runs into control '{Path(control)}' {Show(r)}");
            }
        }
        for (int i = 0; i < controls.Count; i++)
        {
            var r = controls[i].ScreenRect;
            if (!OnScreen(r))
                misfits.Add($"{scale}: control '{Path(controls[i])}' at {Show(r)} leaves the {Width}x{Height} screen");
            for (int j = i + 1; j < controls.Count; j++)
            {
                // the touch controls hide while the keyboard plays, and an open panel is drawn over them
                if (!controls[i].Visible || !controls[j].Visible || OneControl(controls[i], controls[j])) continue;
                var o = controls[j].ScreenRect;
                float w = MathF.Min(r.Right, o.Right) - MathF.Max(r.X, o.X), h = MathF.Min(r.Bottom, o.Bottom) - MathF.Max(r.Y, o.Y);
                if (w > 0.5f && h > 0.5f)
                    misfits.Add($"{scale}: controls '{Path(controls[i])}' {Show(r)} and '{Path(controls[j])}' {Show(o)} overlap");
            }
        }
    }

    /// <summary>
    /// The HUD's pieces stay on the screen, and pieces held at one corner or edge stay clear of those held at
    /// another; the top centre (the quest box, its notice, a mission's objective line) is one such place,
    /// laid out together and overlapping by design (the notice slides out from under the box).
    /// </summary>
    private static void CheckHudPieces(World world, string scale, List<string> misfits)
    {
        var pieces = new List<(GameObject Piece, object Group)>();
        foreach (var canvas in world.Ui.Canvases)
        {
            if (canvas.WorldSpace) continue;
            var t = canvas.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.GameObject.Name == "Top Centre")
                    for (int k = 0; k < child.ChildCount; k++) pieces.Add((child.GetChild(k).GameObject, "top centre"));
                else if (canvas.GameObject.Name == "HUD") pieces.Add((child.GameObject, RectTransform.Of(child.GameObject).AnchorMin));
            }
        }
        pieces.RemoveAll(p => !Shows(p.Piece) || RectTransform.Of(p.Piece) is var rt && rt.AnchorMin != rt.AnchorMax);
        for (int i = 0; i < pieces.Count; i++)
        {
            var r = RectTransform.Of(pieces[i].Piece).ScreenRect;
            if (!OnScreen(r)) misfits.Add($"{scale}: HUD piece '{Path(pieces[i].Piece.Transform)}' at {Show(r)} leaves the screen");
            for (int j = i + 1; j < pieces.Count; j++)
            {
                if (pieces[i].Group.Equals(pieces[j].Group)) continue;
                var o = RectTransform.Of(pieces[j].Piece).ScreenRect;
                float w = MathF.Min(r.Right, o.Right) - MathF.Max(r.X, o.X), h = MathF.Min(r.Bottom, o.Bottom) - MathF.Max(r.Y, o.Y);
                if (w > 0.5f && h > 0.5f)
                    misfits.Add($"{scale}: HUD pieces '{Path(pieces[i].Piece.Transform)}' {Show(r)} and '{Path(pieces[j].Piece.Transform)}' {Show(o)} overlap");
            }
        }
    }

    /// <summary>Something under it is drawn: a text, a picture that is not see-through, a control.</summary>
    private static bool Shows(GameObject piece)
    {
        if (!piece.ActiveInHierarchy) return false;
        var elements = new List<UiElement>();
        piece.GetComponentsInChildren(elements);
        foreach (var e in elements)
        {
            if (!e.IsRunning || !e.Visible || e.ScreenRect.Width <= 0f) continue;
            if (e is UiLabel l ? l.PlainText.Trim().Length > 0 && l.Color.A > 0f : e is not UiImage i || i.Color.A > 0.02f) return true;
        }
        return false;
    }

    private static bool OnScreen(UiRect r) => r.X >= -0.5f && r.Y >= -0.5f && r.Right <= Width + 0.5f && r.Bottom <= Height + 0.5f;

    /// <summary>Measures a label's text against its box and the screen; where the text is drawn, or null for a label that shows nothing.</summary>
    /// <summary>
    /// Measures a label's text against its box and the screen; where the text is drawn and where each line's
    /// letters are, or null for a label that shows nothing.
    /// </summary>
    private static (UiRect Drawn, UiRect[] Lines)? CheckText(UiLabel label, TextLayoutBuilder builder, string scale, List<string> misfits)
    {
        string text = label.PlainText;
        if (text.Trim().Length == 0 || label.Color.A <= 0f || !label.Visible) return null;
        var rect = label.ScreenRect;
        var align = UiGeometry.AlignmentOf(label.Alignment);
        var layout = builder.Build(text, label.FontSize * label.Rect.LayoutScale, rect.Width, align.X);
        // one line may stand a little taller than a snug box (the font's own line gap); more may not spill out
        bool tooWide = layout.Width > rect.Width + 1f;
        bool spills = layout.Lines.Length > 1 && layout.Height > rect.Height + 2f;
        if (tooWide || spills)
            misfits.Add($"{scale}: '{Path(label)}' \"{text.Replace("\n", "/")}\" needs {layout.Width:0}x{layout.Height:0} in {rect.Width:0}x{rect.Height:0}");
        if (CutWord(text, layout) is { } cut)
            misfits.Add($"{scale}: '{Path(label)}' \"{text.Replace("\n", "/")}\" is cut inside \"{cut}\" in {rect.Width:0} wide");
        float x = rect.X + (rect.Width - layout.Width) * align.X, y = rect.Y + (rect.Height - layout.Height) * align.Y;
        if (x < -1f || y < -2f || x + layout.Width > Width + 1f || y + layout.Height > Height + 2f)
            misfits.Add($"{scale}: '{Path(label)}' \"{text.Replace("\n", "/")}\" is drawn at {x:0},{y:0} {layout.Width:0}x{layout.Height:0}, off the screen");
        float height = layout.Lines.Length > 1 ? layout.Height : MathF.Min(layout.Height, rect.Height);
        var drawn = new UiRect(x, y, MathF.Min(layout.Width, rect.Width), height);
        // the letters themselves, line by line, without the gap a line keeps above and below them
        float gap = MathF.Max(0f, layout.LineHeight - layout.Size) * 0.5f;
        var lines = new UiRect[layout.Lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = layout.Lines[i];
            lines[i] = new UiRect(x + line.OffsetX, y + i * layout.LineHeight + gap, line.Width, MathF.Max(1f, layout.LineHeight - 2f * gap));
        }
        return (drawn, lines);
    }

    /// <summary>
    /// A text and what another screen or HUD piece draws keep apart, but where a panel (a card or a veil over a
    /// good part of the screen) lies over it on purpose, or the text lies on such a card.
    /// </summary>
    private static void CheckCovers(World world, List<(UiLabel Label, UiRect Drawn, UiRect[] Lines)> texts, string scale, List<string> misfits)
    {
        float screen = (float)Width * Height;
        var things = new List<(UiElement Element, UiRect Rect, object Group)>();
        var linesOf = new Dictionary<UiElement, UiRect[]>();
        foreach (var (label, _, lines) in texts) linesOf[label] = lines;
        foreach (var canvas in world.Ui.Canvases)
        {
            if (canvas.WorldSpace || !canvas.GameObject.ActiveInHierarchy) continue;
            foreach (var e in canvas.Elements)
            {
                if (!e.IsRunning || !e.Visible || !e.GameObject.ActiveInHierarchy) continue;
                if (e is UiLabel l)
                {
                    if (linesOf.TryGetValue(l, out var lines))
                        foreach (var line in lines)
                            if (line.Width > 0.5f) things.Add((e, line, Group(e.Transform)));
                    continue;
                }
                var rect = e is UiImage i ? (i.Color.A > 0.1f ? i.ScreenRect : default) : IsControl(e) ? e.ScreenRect : default;
                if (rect.Width > 0.5f && rect.Height > 0.5f) things.Add((e, rect, Group(e.Transform)));
            }
        }
        bool Big(UiRect r) => r.Width * r.Height >= screen * 0.25f;
        var panels = new HashSet<object>();
        foreach (var t in things)
            if (t.Element is UiImage && Big(t.Rect)) panels.Add(t.Group);
        for (int i = 0; i < things.Count; i++)
        {
            for (int j = 0; j < things.Count; j++)
            {
                var (back, front) = (things[i], things[j]);
                if (j <= i) continue;
                // within a screen only a picture laid over a text it does not carry counts (a card over a title)
                bool sameScreen = back.Group.Equals(front.Group);
                if (sameScreen && (back.Element is not UiLabel || front.Element is not UiImage { Color.A: >= 0.6f } || IsUnder(back.Element.Transform, front.Element.Transform))) continue;
                if (back.Element is not UiLabel && front.Element is not UiLabel) continue;
                var a = back.Rect;
                var b = front.Rect;
                float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X), h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
                if (w <= 0.5f || h <= 0.5f) continue;
                // a panel or a menu's overlay (a notice, the help card) in front hides what is behind it on purpose;
                // a text may lie on a card of any screen
                if (!sameScreen && (panels.Contains(front.Group) || Depth(front.Group) > Depth(back.Group) || (back.Element is UiImage && Big(a)))) continue;
                misfits.Add($"{scale}: '{Path(front.Element)}' {Show(b)} lies over '{Path(back.Element)}' {Show(a)}");
            }
        }
    }

    private static int Depth(object group) => group is Transform t && t.GameObject.GetComponent<MenuScreen>() is { } s ? s.depth : 0;

    /// <summary>
    /// Nothing of another screen or panel lies over the middle of the text: a veil or a card in front hides
    /// it, while a control of its own screen drawn over it is just what the check is after.
    /// </summary>
    private static bool InView(World world, UiLabel label, UiRect drawn)
    {
        var hit = world.Ui.HitTest(drawn.Center);
        if (hit == null || ReferenceEquals(Screen(hit.Transform), Screen(label.Transform))) return true;
        return ReferenceEquals(hit.Canvas, label.Canvas) && FindControl(hit) != null;
    }

    private static UiElement? FindControl(UiElement hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is UiElement e && IsControl(e)) return e;
        return null;
    }

    /// <summary>
    /// What is laid out together: a menu screen or a panel, the HUD's pieces held at one corner or edge, the
    /// HUD's top centre.
    /// </summary>
    private static object Group(Transform t)
    {
        var piece = Screen(t);
        if (piece.Parent is { } row && row.GameObject.Name == "Top Centre") return "top centre";
        if (piece.GameObject.Name == "Top Centre") return "top centre";
        if (piece.Parent?.GameObject.Name == "HUD") return ("HUD", RectTransform.Of(piece.GameObject).AnchorMin);
        return piece;
    }

    /// <summary>The piece right under its canvas that it belongs to: a menu screen, a panel, a corner of the HUD.</summary>
    private static Transform Screen(Transform t)
    {
        while (t.Parent is { } p && p.GameObject.GetComponent<Canvas>() == null) t = p;
        return t;
    }

    /// <summary>The label lies on the control, or on the row that carries a slider's focus: one setting.</summary>
    private static bool PartOf(UiLabel label, UiElement control) =>
        IsUnder(label.Transform, control.Transform) || (control is UiSlider { FocusHolder: { } row } && IsUnder(label.Transform, row.Transform));

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? x = t; x != null; x = x.Parent)
            if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }

    /// <summary>A word that a line break splits, in a script that breaks only between words; null when there is none.</summary>
    private static string? CutWord(string text, TextLayout layout)
    {
        for (int l = 1; l < layout.Lines.Length; l++)
        {
            var line = layout.Lines[l];
            if (line.GlyphCount == 0) continue;
            int at = layout.Glyphs[line.FirstGlyph].Cluster;
            if (at <= 0 || at >= text.Length) continue;
            char before = text[at - 1], after = text[at];
            if (char.IsLetterOrDigit(before) && char.IsLetterOrDigit(after) && !Wide(before) && !Wide(after))
            {
                int from = at, to = at;
                while (from > 0 && char.IsLetterOrDigit(text[from - 1])) from--;
                while (to < text.Length && char.IsLetterOrDigit(text[to])) to++;
                return text[from..to];
            }
        }
        return null;
    }

    // Chinese, Japanese and Korean break between any two characters
    private static bool Wide(char c) => c >= 0x1100 && (c <= 0x11FF || (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF));

    private static bool IsControl(UiElement e) => e is UiButton or UiSlider or UiToggle or UiTextField or UiHoldButton or UiJoystick;

    /// <summary>A press at its centre lands on it (or on its own caption): it is not under a panel or a veil.</summary>
    private static bool Reachable(World world, UiElement e)
    {
        var r = e.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        var hit = world.Ui.HitTest(r.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, e.GameObject)) return true;
        return false;
    }

    /// <summary>A slider's track lies on the row that carries its focus: the two are one setting.</summary>
    private static bool OneControl(UiElement a, UiElement b) =>
        (a is UiSlider sa && ReferenceEquals(sa.FocusHolder, b)) || (b is UiSlider sb && ReferenceEquals(sb.FocusHolder, a));

    private static string Path(Component c) => Path(c.Transform);

    private static string Path(Transform t)
    {
        string path = t.GameObject.Name;
        for (int i = 0; i < 2 && t.Parent != null; i++)
        {
            t = t.Parent;
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }

    private static string Show(UiRect r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
}
