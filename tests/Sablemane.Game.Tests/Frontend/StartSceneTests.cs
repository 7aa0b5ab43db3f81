/*
 * Checks the start scene from the first launch to the menu: the privacy notice, the first-run
 * values, the report of a lost save, the languages, the privacy link and the timed change to Main.
 * Tests prepare the store in the fixture's callback, which runs before the boot, then open the
 * scene and act by clicks, keys or elapsed time. Opening a scene again on the same world plays a
 * later start, as the store stays with the world. Delays are checked by running just short of them
 * and then just past.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;
namespace Sablemane.Game.Tests.Frontend;

public class StartSceneTests
{
    /// <summary>
    /// Both starts run without acceptance, so the second shows the notice again although a level is
    /// already stored by then.
    /// </summary>
    [Fact]
    public void Until_the_notice_is_accepted_every_start_shows_it_and_gives_the_first_run_choices_without_taking_a_bought_skin_away()
    {
        var m = new Menus().Open("Start");
        Assert.Equal("Privacy Notice", m.Front!.Name);
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionSelected));
        Assert.True(m.World.Prefs.HasKey(PrefKeys.Level), "the menu's first-run step ran too");
        Assert.False(m.World.Log.Enabled);

        // These stand for choices made since the first start. Selection 0 differs from the 1
        // written on a first run, so a second start that wrote its values again would be seen.
        m.World.Prefs.SetInt(PrefKeys.LionSelected, 0);
        m.World.Prefs.SetInt(PrefKeys.LionSkins[3], 1);
        m.Open("Start");
        Assert.Equal("Privacy Notice", m.Front!.Name);
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.LionSelected));
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionSkins[3]));
    }

    /// <summary>
    /// A cut-off file with no backup is a lost game and is reported. An unreadable file with a good
    /// backup is not, and with neither file there was nothing to lose.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":[", null, true)]
    [InlineData("not json", "{\"version\":1,\"values\":[{\"key\":\"TotalCash\",\"int\":500}]}", false)]
    [InlineData(null, null, false)]
    public void A_start_whose_saved_game_could_not_be_read_tells_the_player_once_where_the_damaged_file_was_kept(string? main, string? backup, bool told)
    {
        string dir = Directory.CreateTempSubdirectory("sablemane-lost-").FullName;
        try
        {
            string file = Path.Combine(dir, "prefs.json");
            if (main != null) File.WriteAllText(file, main);
            if (backup != null) File.WriteAllText(file + ".bak", backup);
            // The store is swapped in the callback, so the boot and the start scene already work
            // with the one on disk.
            var m = new Menus(prefs: w => w.Prefs = new FilePreferenceStore(file, _ => { })).Open("Start");
            var notice = m.World.FindComponent<StoreLossNotice>();
            if (!told)
            {
                Assert.Null(notice);
                return;
            }
            Assert.NotNull(notice);
            // The path the damaged file was set aside under. The notice has to name it, and the
            // file there still has to hold the unreadable text unchanged.
            string kept = ((FilePreferenceStore)m.World.Prefs).StartedOverKeptAs!;
            Assert.Contains(kept, notice!.body!.Text);
            Assert.Equal(main, File.ReadAllText(kept));
            Assert.Equal("Saved game lost", notice.title!.Text);

            // a language chosen meanwhile, and the menu loaded after the start screen: still there, in that language
            m.World.Prefs.SetInt(PrefKeys.Language, Sablemane.Game.Localization.Languages.German);
            // The notice is the same object after the scene change, so it outlives the load and
            // rewrites its own texts in German.
            m.Open("Main");
            Assert.Same(notice, m.World.FindComponent<StoreLossNotice>());
            Assert.Equal("Spielstand verloren", notice.title.Text);
            Assert.Contains(kept, notice.body.Text);

            // Closing is final: neither the next frame nor another start brings the notice back.
            // Inactive objects are searched too, so one that was merely hidden would be found.
            notice.Close();
            m.Step();
            Assert.Null(m.World.FindComponent<StoreLossNotice>(includeInactive: true));
            m.Open("Start");
            Assert.Null(m.World.FindComponent<StoreLossNotice>(includeInactive: true));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Accepting_leaves_for_the_menu_after_five_game_seconds_then_two_real_ones_and_later_starts_show_no_notice()
    {
        var m = new Menus().Open("Start");
        m.Click("Accept");
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.PrivacyAccepted));
        Assert.Contains("PrivacyAccepted", Sablemane.Game.Core.AnalyticsLog.Of(m.World).Recent);
        Assert.True(m.World.FindComponent<Sablemane.Game.Loading.Loadingpercentage>() != null, "the loading panel shows");

        // a stopped clock holds the five game seconds
        m.World.Clock.TimeScale = 0f;
        // The five game seconds come first and stand still here, so these eight seconds count
        // towards neither part of the wait.
        m.Run(8f);
        Assert.Equal("Start", m.World.Scenes.Active.Name);
        m.World.Clock.TimeScale = 1f;
        // Five game seconds and two real ones make seven: 6.9 is still short of that, and the 0.3
        // that follow pass it.
        m.Run(6.9f);
        Assert.Equal("Start", m.World.Scenes.Active.Name);
        m.Run(0.3f);
        Assert.Equal("Main", m.World.Scenes.Active.Name);

        // Differs from the first-run value of 1, so finding 0 again shows that an accepted start
        // leaves the selection alone.
        m.World.Prefs.SetInt(PrefKeys.LionSelected, 0);
        m.Open("Start");
        Assert.Equal("Title Screen", m.Front!.Name);
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.LionSelected));
        var privacy = m.Find<PrivacyManager>();
        // The ads wait a moment: not started on the opening frame, but started by 1.1 seconds.
        Assert.False(privacy.AdsStarted);
        m.Run(1.1f);
        Assert.True(privacy.AdsStarted);
    }

    [Fact]
    public void Start_names_a_new_player_in_the_language_loads_the_menu_once_and_a_second_press_is_ignored()
    {
        var m = new Menus(prefs: w => w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1)).Open("Start");
        // The language is chosen before Start is pressed, as the new player's name is stored in
        // the language set at that time.
        m.Click("Deutsch");
        m.Click("Start");
        Assert.Equal("Mutiger Löwe", m.World.Prefs.GetString(PrefKeys.Name));
        var menu = m.Find<MainMenu>();
        Assert.True(menu.Loading);
        // Counted after the first press. The direct call below acts as a second press while
        // loading, so only one further load may follow.
        int loads = m.World.Scenes.LoadCount;
        menu.StartGame();
        m.Run(3f);
        Assert.Equal("Main", m.World.Scenes.Active.Name);
        Assert.Equal(loads + 1, m.World.Scenes.LoadCount);
    }

    [Fact]
    public void A_new_installation_writes_the_progression_defaults_and_slides_the_help_in_a_second_later()
    {
        // The notice is accepted but no level is stored, which makes this a new installation.
        var m = new Menus(prefs: w => w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1)).Open("Start");
        Assert.Equal(2, m.World.Prefs.GetInt(PrefKeys.Resolution));
        var help = m.Find<Sablemane.Game.Hud.HudTween>();
        Assert.False(help.open);
        m.Run(1.1f);
        Assert.True(help.open);
        Assert.Equal("Help", m.Front!.Name);
        m.Key(ActionId.Back);
        Assert.False(help.open);

        // With a level stored, the next start is a returning player's. The help stays shut for 1.5
        // seconds, longer than its usual delay, and the level is not reset.
        m.World.Prefs.SetInt(PrefKeys.Level, 3);
        m.Open("Start");
        m.Run(1.5f);
        Assert.False(m.Find<Sablemane.Game.Hud.HudTween>().open);
        Assert.Equal(3, m.World.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void On_a_first_run_the_help_waits_behind_the_notice_and_slides_in_once_it_is_accepted()
    {
        var m = new Menus().Open("Start");
        var help = m.Find<Sablemane.Game.Hud.HudTween>();
        // Three seconds is well past the help's usual delay of one, so it is the notice that holds
        // it back.
        m.Run(3f);
        Assert.False(help.open);
        Assert.Equal("Privacy Notice", m.Front!.Name);

        m.Click("Accept");
        // The help opens soon after acceptance, well within the seven seconds before the menu
        // loads.
        m.Run(0.5f);
        Assert.True(help.open);

        // the card is read while the game loads: the loading panel's bar and tip keep clear of it
        m.Run(1f);
        var card = help.GetComponent<RectTransform>()!.ScreenRect;
        var content = m.Screen("Loading").Transform.Find("Content")!;
        foreach (var part in new[] { "Bar", "Tip" })
        {
            // A part that was never laid out could pass the position check with no width, so the
            // width is checked too. The part has to end left of the card's left edge.
            var r = RectTransform.Of(content.Find(part)!.GameObject).ScreenRect;
            Assert.True(r.Width > 0f && r.Right < card.X, $"{part} {r} runs under the help card {card}");
        }
    }

    [Fact]
    public void The_notice_can_be_read_in_ones_own_language_before_it_is_accepted()
    {
        var m = new Menus().Open("Start");
        m.Click("Deutsch");
        // Choosing a language is not accepting: the notice stays in front.
        Assert.Equal("Privacy Notice", m.Front!.Name);
        Assert.Equal(Sablemane.Game.Localization.Languages.German, m.World.Prefs.GetInt(PrefKeys.Language));
        var title = m.Screen("Privacy Notice").Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<UiLabel>()!;
        Assert.Equal(Sablemane.Game.Frontend.MenuTexts.PrivacyTitle.In(Sablemane.Game.Localization.Languages.German), title.Text);
        m.Step();
        var flag = m.Screen("Privacy Notice").Transform.Find("Languages")!.Find("Flag")!.GameObject.GetComponent<UiImage>()!;
        // Compared by reference, so the flag has to be the shared tile itself and not a picture
        // that looks like it.
        Assert.Same(LanguageTiles.Pictures()[Sablemane.Game.Localization.Languages.German], flag.Picture);
        // the chosen language's caption is the one picked out in gold
        var row = flag.Transform.Parent!;
        var marks = row.GameObject.GetComponent<LanguageMarks>()!;
        Assert.Equal(marks.chosen, row.Find("Deutsch")!.GameObject.GetComponentInChildren<UiLabel>()!.Color);
        Assert.Equal(marks.other, row.Find("English")!.GameObject.GetComponentInChildren<UiLabel>()!.Color);
        m.Click("Accept");
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.PrivacyAccepted));
    }

    /// <summary>
    /// The stored number is a step from 0 to 3 and is held to that range: 7 draws at 0.95 like 3,
    /// and -4 at 0.65 like 0. Requested width and height stay 0, so the setting scales the view and
    /// asks for no window size.
    /// </summary>
    [Theory]
    [InlineData(2, 0.85f)]
    [InlineData(0, 0.65f)]
    [InlineData(3, 0.95f)]
    [InlineData(7, 0.95f)]
    [InlineData(-4, 0.65f)]
    public void The_stored_resolution_is_a_step_whose_share_of_the_window_the_view_is_drawn_at(int stored, float scale)
    {
        // A level is stored as well, so this is not a new installation, which gets a resolution of
        // 2.
        var m = new Menus(prefs: w => { w.Prefs.SetInt(PrefKeys.Level, 1); w.Prefs.SetInt(PrefKeys.Resolution, stored); }).Open("Start");
        Assert.Equal(scale, m.World.Render.RenderScale, 3);
        Assert.Equal(0, m.World.Render.RequestedWidth);
        Assert.Equal(0, m.World.Render.RequestedHeight);
    }

    [Fact]
    public void The_privacy_link_opens_the_shipped_page_and_a_machine_that_cannot_open_it_is_told_so()
    {
        var opened = new List<string>();
        var m = new Menus();
        // Set before the scene opens, so the click below is recorded in the list and no real page
        // is opened.
        m.World.LinkOpener = new FakeOpener(opened, works: true);
        m.Open("Start");
        m.Click("Privacy Link");
        Assert.Single(opened);
        Assert.StartsWith("file://", opened[0]);
        Assert.EndsWith("/PRIVACY.md", opened[0]);
        // Turning the link back into a local path also undoes escapes such as %20, so the check is
        // made on the real file name.
        Assert.True(File.Exists(new Uri(opened[0]).LocalPath), opened[0]);

        // Without an opener the click fails. The first click worked, so the count of failures
        // below is 1.
        m.World.LinkOpener = null;
        m.Click("Privacy Link");
        var notice = m.Find<LinkNotice>();
        Assert.Equal(1, notice.Failures);
        Assert.True(notice.box!.ActiveSelf, $"{notice.box.Name} {notice.message?.Text} {notice.box.IsDestroyed}");
        // and where the shipped page lies, so it can be read all the same
        string path = new Uri(opened[0]).LocalPath;
        Assert.Equal("Nothing on this computer could open the link.\nYou can open it yourself: " + path, notice.message!.Text);
        // The message is still up after 3.2 seconds and gone after 8.2.
        m.Run(3.2f);
        Assert.True(notice.box!.ActiveSelf, "a path takes longer to read");
        m.Run(5f);
        Assert.False(notice.box!.ActiveSelf);
    }

    [Fact]
    public void Worlds_on_several_threads_share_the_language_tiles_but_none_can_change_another_s_row()
    {
        const int Threads = 6;
        // Each thread writes only to its own index, so the arrays need no lock, and they are read
        // after every thread has been joined.
        var got = new Picture[Threads][];
        var first = new Picture[Threads];
        // The threads meet three times: before the first fetch, before the stray picture is
        // written, and before the second fetch. Thread 0 has therefore changed its row before any
        // thread fetches again.
        using var met = new Barrier(Threads);
        var stray = Picture.Solid("stray", Color.White);
        var workers = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            // A copy for each turn of the loop; the lambda would otherwise share t and could see a
            // later value.
            int me = t;
            workers[t] = new Thread(() =>
            {
                met.SignalAndWait();
                got[me] = LanguageTiles.Pictures();
                met.SignalAndWait();
                // one world puts something else in its row
                if (me == 0) got[me][0] = stray;
                met.SignalAndWait();
                first[me] = LanguageTiles.Pictures()[0];
            });
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();

        for (int t = 0; t < Threads; t++)
        {
            Assert.Equal(Sablemane.Game.Localization.Languages.Count, got[t].Length);
            Assert.NotSame(stray, first[t]);
            // Starts at 1, because index 0 of thread 0's row now holds the stray picture. The
            // other tiles must be the same objects in each row.
            for (int i = 1; i < got[t].Length; i++) Assert.Same(got[1][i], got[t][i]);
        }
    }

    /// <summary>
    /// A web link is told as it stands. A file link becomes a local path, with %20 turned back into
    /// a space.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("file:///opt/sablemane/PRIVACY.md", "/opt/sablemane/PRIVACY.md")]
    [InlineData("file:///opt/sable%20mane/PRIVACY.md", "/opt/sable mane/PRIVACY.md")]
    public void A_link_that_cannot_be_opened_is_told_as_its_place(string link, string place) =>
        Assert.Equal(place, LinkNotice.PlaceOf(link));
}

/// <summary>
/// The list belongs to the test, which reads it after the click. A link is recorded whether or not
/// the opener is set to succeed.
/// </summary>
internal sealed class FakeOpener(List<string> opened, bool works) : ILinkOpener
{
    public bool Open(string link)
    {
        opened.Add(link);
        return works;
    }
}
