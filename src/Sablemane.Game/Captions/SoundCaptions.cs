using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Captions;

/// <summary>
/// Short lines for the sounds that carry news, while "captions" is on: it hears every sound the world
/// starts (the audio system tells it) and shows those its table names, newest at the bottom, each for
/// <see cref="ShowSeconds"/> of real time, fading out over the last <see cref="FadeSeconds"/>. A sound
/// heard again while its line shows brings that line back to the bottom and starts its time again,
/// rather than stacking a copy; with every line taken the oldest gives way. A creature's sound off the
/// screen is marked with the side it came from and its line pushed to that side.
/// </summary>
public sealed class SoundCaptions : Component, ISoundWatcher
{
    public const int MaxLines = 4;
    public const float ShowSeconds = 2.6f, FadeSeconds = 0.6f;
    public const float LineHeight = 34f, FontSize = 21f, BoxWidth = 480f;

    /// <summary>How wide a column of text is drawn, against the font size; a wide character takes two.</summary>
    public const float ColumnWidth = 0.56f;

    private const float PlatePadding = 14f;
    private static readonly Color PlateColour = new(0.05f, 0.04f, 0.03f, 0.62f);
    private static readonly int Sides = Enum.GetValues<CaptionSide>().Length;
    private static readonly int Kinds = CaptionTexts.Lines.Length;

    public CaptionTable? table;

    /// <summary>The lines' rows, bottom first as laid out; each holds its plate and its label.</summary>
    public RectTransform[] rows = Array.Empty<RectTransform>();
    public UiImage[] plates = Array.Empty<UiImage>();
    public UiLabel[] labels = Array.Empty<UiLabel>();

    private CaptionKind[] kindOf = Array.Empty<CaptionKind>();
    private CaptionSide[] sideOf = Array.Empty<CaptionSide>();
    private float[] heardAt = Array.Empty<float>();
    // the order lines were last heard in, which sounds of one frame share no clock time to give
    private long[] heardAs = Array.Empty<long>();
    private long heard;
    private bool[] busy = Array.Empty<bool>();
    private float[] shownAlpha = Array.Empty<float>();
    private int[] shownRank = Array.Empty<int>();
    private readonly string[] texts = new string[Kinds * Sides];
    private readonly float[] widths = new float[Kinds * Sides];
    private int language = -1;
    private Engine.Camera? view;
    private long nextLook;

    /// <summary>Lines showing now.</summary>
    public int Showing { get; private set; }

    /// <summary>The caption showing for a kind and the side it is marked with, for tests and pictures.</summary>
    public bool IsShowing(CaptionKind kind, out CaptionSide side, out string text)
    {
        for (int i = 0; i < busy.Length; i++)
            if (busy[i] && kindOf[i] == kind)
            {
                side = sideOf[i];
                text = labels[i].Text;
                return true;
            }
        side = CaptionSide.OnScreen;
        text = "";
        return false;
    }

    public static bool SwitchedOn(World world) => world.Prefs.GetInt(PrefKeys.Captions) == 1;

    protected override void OnCreate()
    {
        int n = labels.Length;
        kindOf = new CaptionKind[n];
        sideOf = new CaptionSide[n];
        heardAt = new float[n];
        heardAs = new long[n];
        busy = new bool[n];
        shownAlpha = new float[n];
        shownRank = new int[n];
        // every line in the player's language is made now, not at the first sound of a fight
        Texts(Languages.Stored(World));
    }

    protected override void OnEnable() => World.Audio.Watch(this);

    protected override void OnDisable()
    {
        World.Audio.Unwatch(this);
        for (int i = 0; i < busy.Length; i++) Free(i);
    }

    public void Started(AudioSource source, AudioClip clip)
    {
        if (table == null || !table.TryGet(clip, out var kind, out bool placed) || !SwitchedOn(World)) return;
        Show(kind, placed ? SideOf(source.Transform.Position) : CaptionSide.OnScreen);
    }

    private void Show(CaptionKind kind, CaptionSide side)
    {
        if (labels.Length == 0) return;
        Texts(Languages.Stored(World));
        int line = LineOf(kind);
        kindOf[line] = kind;
        sideOf[line] = side;
        heardAt[line] = World.Clock.RealTime;
        heardAs[line] = ++heard;
        int at = (int)kind * Sides + (int)side;
        var label = labels[line];
        label.Text = texts[at];
        label.Alignment = side switch { CaptionSide.Left => UiTextAlignment.MiddleLeft, CaptionSide.Right => UiTextAlignment.MiddleRight, _ => UiTextAlignment.MiddleCenter };
        var plate = plates[line].Rect;
        float x = side switch { CaptionSide.Left => 0f, CaptionSide.Right => 1f, _ => 0.5f };
        plate.AnchorMin = plate.AnchorMax = plate.Pivot = new Vector2(x, 0.5f);
        plate.SizeDelta = new Vector2(widths[at], LineHeight - 4f);
        if (!busy[line])
        {
            busy[line] = true;
            shownAlpha[line] = -1f;
            rows[line].GameObject.SetActive(true);
        }
        shownRank[line] = -1;
    }

    /// <summary>The line a caption of <paramref name="kind"/> goes on: its own if it shows, else a free one, else the oldest.</summary>
    private int LineOf(CaptionKind kind)
    {
        for (int i = 0; i < busy.Length; i++)
            if (busy[i] && kindOf[i] == kind) return i;
        for (int i = 0; i < busy.Length; i++)
            if (!busy[i]) return i;
        int oldest = 0;
        for (int i = 1; i < busy.Length; i++)
            if (heardAs[i] < heardAs[oldest]) oldest = i;
        return oldest;
    }

    protected override void OnLateUpdate()
    {
        bool on = SwitchedOn(World);
        float now = World.Clock.RealTime;
        int showing = 0;
        for (int i = 0; i < busy.Length; i++)
        {
            if (!busy[i]) continue;
            float left = ShowSeconds - (now - heardAt[i]);
            if (!on || left <= 0f) { Free(i); continue; }
            showing++;
            float alpha = MathX.Clamp01(left / FadeSeconds);
            if (alpha != shownAlpha[i])
            {
                shownAlpha[i] = alpha;
                labels[i].Color = Color.White with { A = alpha };
                plates[i].Color = PlateColour with { A = PlateColour.A * alpha };
            }
            // its place from the bottom: one up for each line heard after it
            int rank = 0;
            for (int j = 0; j < busy.Length; j++)
                if (busy[j] && heardAs[j] > heardAs[i]) rank++;
            if (rank != shownRank[i])
            {
                shownRank[i] = rank;
                rows[i].AnchoredPosition = new Vector2(0f, rank * LineHeight);
            }
        }
        Showing = showing;
    }

    private void Free(int i)
    {
        if (!busy[i]) return;
        busy[i] = false;
        rows[i].GameObject.SetActive(false);
    }

    private CaptionSide SideOf(Vector3 source)
    {
        if (view == null || !view.IsRunning)
        {
            view = null;
            long frame = World.Clock.FrameCount;
            // a scene with no camera must not mean a search of the scene at every sound
            if (frame < nextLook) return CaptionSide.OnScreen;
            nextLook = frame + 30;
            view = Engine.Camera.Main(World);
            if (view == null) return CaptionSide.OnScreen;
        }
        var ui = World.Ui;
        float aspect = ui.ScreenHeight > 0 ? (float)ui.ScreenWidth / ui.ScreenHeight : 16f / 9f;
        return CaptionPlacement.Side(view, aspect, source);
    }

    private void Texts(int lang)
    {
        if (lang == language) return;
        language = lang;
        for (int k = 0; k < Kinds; k++)
        {
            string line = CaptionTexts.Lines[k].In(lang);
            for (int s = 0; s < Sides; s++)
            {
                string text = CaptionTexts.Marked(line, (CaptionSide)s);
                texts[k * Sides + s] = text;
                widths[k * Sides + s] = PlateWidth(text);
            }
        }
    }

    /// <summary>
    /// How wide the dark plate behind a line is drawn: the text's width as its columns make it, and a
    /// margin either side. The interface has no fonts to measure with; the columns are near enough.
    /// </summary>
    public static float PlateWidth(string text) => MathF.Min(BoxWidth, Columns(text) * FontSize * ColumnWidth + 2f * PlatePadding);

    /// <summary>
    /// A text's width in columns: one for most letters, two for a Chinese, Japanese or Korean character,
    /// none for a mark drawn over or under the letter before it (Devanagari's vowel signs above and below).
    /// </summary>
    public static int Columns(string text)
    {
        int n = 0;
        foreach (char c in text)
            n += TextWrap.IsWide(c) ? 2 : char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark ? 0 : 1;
        return n;
    }
}
