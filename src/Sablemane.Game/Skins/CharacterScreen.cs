/*
 * Assembles the character screen in one pass: two preview models on the backdrop's stand, and a
 * card with three pages whose controls call components on the screen's object. Build creates those
 * components first, because the buttons' callbacks and the helper methods need them. Afterwards
 * CharacterSelection decides which animal is up, SkinSelsction steps through and buys its skins,
 * and SkinPreview objects repaint the model when activated. These components share their state
 * through the stored preferences, with LionSelected telling them which animal is meant.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Frontend;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Localization;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Skins;

/// <summary>
/// The character screen of the menu: the lion or the lioness standing on the savanna with the camera
/// close on it, and beside it the store's card: the skin browser with buying and choosing, the name
/// field, how to earn coins, and the sibling games.
/// </summary>
public static class CharacterScreen
{
    public static MenuScreen Build(MenuKit kit, MainScene.Screens screens, MenuBackdrop.Result backdrop, RateMore rate)
    {
        var world = kit.World;
        var s = kit.Screen("Character", growsTo: 1.1f);
        var t = s.Transform;
        var go = s.GameObject;

        var subject = go.AddComponent<CameraSubject>();
        subject.backdrop = backdrop.Camera;
        // Has to be set before MeasureAround below, which returns without measuring when there is
        // no subject.
        subject.subject = backdrop.Stand;
        var lion = Model(world, backdrop.Stand, AnimalKinds.Lion, "Lion Preview");
        var lioness = Model(world, backdrop.Stand, AnimalKinds.Lioness, "Lioness Preview");

        // CharacterSelection stores the lion as selected when enabled, and SkinSelsction reads
        // that choice in its own OnEnable. A browser enabled first would set up its arrows and
        // preview for whichever animal was stored before.
        var selection = go.AddComponent<CharacterSelection>();
        var skins = go.AddComponent<SkinSelsction>();
        var store = go.AddComponent<Store_Handler>();
        var naming = go.AddComponent<CustomizeManager>();
        var texts = go.AddComponent<SkinScreenTexts>();
        texts.skins = skins;
        selection.Lion = lion.GameObject;
        selection.Lioness = lioness.GameObject;

        var card = kit.Panel("Store", t, MenuKit.Right, new Vector2(-270f, 20f), new Vector2(500f, 600f));
        var c = card.Transform;
        // both animals framed alike, by the larger: switching keeps the camera still
        subject.beside = RectTransform.Of(card);
        // The lion is still inactive here; the measurement includes inactive renderers, so it
        // works all the same.
        subject.MeasureAround(lion.GameObject);
        s.buttons.Add(kit.PlainButton("Previous Page", c, MenuKit.Top, new Vector2(-200f, -40f), new Vector2(60f, 50f), "<", store.Prev, 28f, MenuKit.QuietButton));
        s.buttons.Add(kit.PlainButton("Next Page", c, MenuKit.Top, new Vector2(200f, -40f), new Vector2(60f, 50f), ">", store.Next, 28f, MenuKit.QuietButton));
        store.cashText = Coins(kit, c);

        var skinsPage = Page(kit, c, MenuTexts.Skins);
        var p = skinsPage.Transform;
        texts.animalName = kit.Plain("Animal", p, MenuKit.Top, new Vector2(0f, -100f), new Vector2(300f, 40f), "Lion", 30f, MenuKit.Gold);
        s.buttons.Add(kit.Button("Switch", p, MenuKit.Top, new Vector2(0f, -150f), new Vector2(260f, 50f), MenuTexts.SwitchAnimal, () =>
        {
            // Must come before the restart below: it flips LionSelected, which the browser reads
            // again in OnEnable to pick the arrows and preview of the new animal.
            selection.onnext();
            // the skin browser starts over on the animal now shown, as when the screen opens
            skins.Enabled = false;
            skins.Enabled = true;
        }, 22f, MenuKit.QuietButton));
        texts.skinName = kit.Plain("Skin", p, MenuKit.Top, new Vector2(0f, -215f), new Vector2(300f, 40f), "", 26f);
        // Each direction has two arrows in one place, one per animal, and the browser shows the
        // pair of the animal on show. All four call the same method, where 0 means forward and any
        // other number back.
        skins.lionnextp = Browse(kit, s, p, -190f, "<", () => skins.onlionessnext(1));
        skins.lionessnextp = Browse(kit, s, p, -190f, "<", () => skins.onlionessnext(1));
        skins.lionnext = Browse(kit, s, p, 190f, ">", () => skins.onlionessnext(0));
        skins.lionessnext = Browse(kit, s, p, 190f, ">", () => skins.onlionessnext(0));
        texts.chosenMark = kit.Text("Chosen", p, MenuKit.Top, new Vector2(0f, -255f), new Vector2(300f, 30f), MenuTexts.Chosen, 20f, new Color(0.6f, 1f, 0.6f)).GameObject;

        skins.Pricetext = kit.Plain("Price", p, MenuKit.Top, new Vector2(0f, -295f), new Vector2(200f, 40f), "", 30f, MenuKit.Gold);
        // The arrays handed over are the browser's own and are filled in place, slot i for skin i.
        // The returned group goes to CharacterSelection, which shows it together with its animal.
        selection.LionUI = Owned(kit, s, p, "Lion", skins.LocksLion, skins.Skinunlockeduttonslion, skins.skinnumberlion);
        selection.LionessUI = Owned(kit, s, p, "Lioness", skins.LocksLioness, skins.Skinunlockeduttonslioness, skins.skinnumberlioness);
        // CurrentPrice is read when the button is pressed, not when it is built, so the price
        // passed is that of the skin browsed at that moment.
        var buy = kit.Button("Buy", p, MenuKit.Top, new Vector2(-95f, -350f), new Vector2(170f, 56f), MenuTexts.Buy, () => skins.onbuy(skins.CurrentPrice), 26f);
        s.buttons.Add(buy);
        texts.buyButton = buy.GameObject;
        // Shares its place with the notice below; onbuy hides both before it shows either, so they
        // do not overlap.
        skins.NotenoughMoneyUI = kit.Text("Not Enough", p, MenuKit.Top, new Vector2(0f, -400f), new Vector2(440f, 34f), MenuTexts.NotEnoughCoins, 22f, new Color(1f, 0.55f, 0.45f)).GameObject;
        skins.AlreadyOwnedUI = kit.Text("Already Owned", p, MenuKit.Top, new Vector2(0f, -400f), new Vector2(440f, 34f), MenuTexts.AlreadyOwned, 22f, new Color(1f, 0.8f, 0.45f)).GameObject;
        // The same label the store holds, so the coins shown drop as soon as the browser takes a
        // payment.
        skins.cashtext = store.cashText;

        kit.Text("Name Label", p, MenuKit.Bottom, new Vector2(0f, 118f), new Vector2(440f, 30f), MenuTexts.YourName, 22f, MenuKit.Gold);
        var field = UiFactory.Rect(world, "Name Field", p, MenuKit.Bottom, new Vector2(0f, 76f), new Vector2(380f, 48f)).AddComponent<UiTextField>();
        field.EndEdit += naming.SetName;
        naming.field = field;
        // Belongs to the screen rather than to the skins page, so turning the card to another page
        // does not hide the name.
        naming.nameText = kit.Plain("Name", t, MenuKit.TopLeft, new Vector2(260f, -60f), new Vector2(460f, 50f), "", 34f, MenuKit.Cream);

        Previews(world, p, lion, AnimalKinds.Lion, CharacterSkins.Lion, skins.SkinLion);
        Previews(world, p, lioness, AnimalKinds.Lioness, CharacterSkins.Lioness, skins.SkinLioness);

        var earn = Page(kit, c, MenuTexts.EarnCoins);
        kit.Text("Body", earn.Transform, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(420f, 300f), MenuTexts.EarnCoinsBody, 26f);
        var more = Page(kit, c, MenuTexts.MoreGames);
        string[] games = { "Ambertusk", "Frostpelt", "Emberstripe" };
        for (int i = 0; i < games.Length; i++)
        {
            // A copy for the callback: the loop variable is shared by all the lambdas, and every
            // button would otherwise pass 3, its value after the loop.
            int index = i;
            s.buttons.Add(kit.PlainButton(games[i], more.Transform, MenuKit.Centre, new Vector2(0f, 90f - i * 90f), new Vector2(300f, 66f), games[i], () => rate.OtherGames(index), 28f));
        }
        // The store's page order: skins, earning coins, other games. Only the skins page is left
        // active below, so the card opens on it.
        store.storePanals[0] = skinsPage;
        store.storePanals[1] = earn;
        store.storePanals[2] = more;
        earn.SetActive(false);
        more.SetActive(false);

        int browse = world.Shared<MenuOpening>().Browse;
        if (browse > 0)
        {
            var steps = go.AddComponent<DeferredBuild>();
            steps.framesToWait = 1;
            // Steps forward from skin 0 and wraps after five, so a Browse of 7 ends on skin 2. The
            // steps wait a frame because the browser's OnEnable sets its index back to 0, and any
            // made before it would be lost.
            steps.build = _ => { for (int i = 0; i < browse; i++) skins.onlionessnext(0); };
        }

        // The home screen is looked up when the button is pressed, so it need not exist yet while
        // this screen is being built.
        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 70f), new Vector2(180f, 56f), MenuTexts.Back, () => screens.Show(screens.Home), 24f, MenuKit.QuietButton)));
        return s;
    }

    private static AnimalRig Model(World world, Transform stand, AnimalKind kind, string name)
    {
        var rig = AnimalModel.Build(world, kind, stand, name, coarseWhenFar: false);
        // Turned before Build measures the lion, so the framing fits the box of the model as it
        // stands, not as it was modelled.
        rig.Transform.LocalRotation = MathX.Euler(0f, 55f, 0f);
        // Both animals start hidden; CharacterSelection wakes one of them when it is enabled.
        rig.GameObject.SetActive(false);
        return rig;
    }

    private static UiLabel Coins(MenuKit kit, Transform card)
    {
        kit.Text("Coins Label", card, MenuKit.Bottom, new Vector2(-82f, 30f), new Vector2(140f, 30f), MenuTexts.Coins, 22f, MenuKit.Gold, UiTextAlignment.MiddleRight);
        // Only the number is returned, since its caption never changes. The 0 stands until the
        // browser writes the stored total.
        return kit.Plain("Coins", card, MenuKit.Bottom, new Vector2(82f, 30f), new Vector2(140f, 34f), "0", 26f, align: UiTextAlignment.MiddleLeft);
    }

    private static GameObject Page(MenuKit kit, Transform card, Tr title)
    {
        // The object is named by the English title, so its name stays the same in every language.
        var page = UiFactory.Stretched(kit.World, title.English, card);
        kit.Text("Title", page.Transform, MenuKit.Top, new Vector2(0f, -40f), new Vector2(320f, 44f), title, 30f, MenuKit.Gold);
        return page;
    }

    private static GameObject Browse(MenuKit kit, MenuScreen s, Transform page, float x, string arrow, Action step)
    {
        var b = kit.PlainButton(arrow == "<" ? "Previous Skin" : "Next Skin", page, MenuKit.Top, new Vector2(x, -215f), new Vector2(56f, 50f), arrow, step, 28f, MenuKit.QuietButton);
        // the arrows need a place to start from: the skin page opens with the next skin in focus
        if (arrow == ">") s.Default(b);
        s.buttons.Add(b);
        return b.GameObject;
    }

    /// <summary>One character's lock markers and choose buttons, all at one place: only the browsed skin's shows.</summary>
    private static GameObject Owned(MenuKit kit, MenuScreen s, Transform page, string who, GameObject?[] locks, GameObject?[] choose, Action<int> pick)
    {
        var group = UiFactory.Stretched(kit.World, who + " Skins", page);
        for (int i = 0; i < CharacterSkins.Count; i++)
        {
            // Each choose button needs its own copy of the index; with the loop variable itself,
            // all of them would pick 5, which clamps to skin 4.
            int skin = i;
            var mark = kit.Text("Lock " + i, group.Transform, MenuKit.Top, new Vector2(95f, -350f), new Vector2(170f, 56f), MenuTexts.Locked, 24f, new Color(0.8f, 0.8f, 0.8f));
            // Lock and choose button begin hidden; the browser turns on the one that fits whether
            // the browsed skin is owned.
            mark.GameObject.SetActive(false);
            locks[i] = mark.GameObject;
            var b = kit.Button("Choose " + i, group.Transform, MenuKit.Top, new Vector2(95f, -350f), new Vector2(170f, 56f), MenuTexts.Choose, () => pick(skin), 26f, new Color(0.3f, 0.6f, 0.3f, 0.95f));
            b.GameObject.SetActive(false);
            choose[i] = b.GameObject;
            s.buttons.Add(b);
        }
        return group;
    }

    /// <summary>
    /// Makes one object per skin that draws nothing itself: activating it runs
    /// SkinPreview.OnEnable, which paints the shared model. The browser changes skins by switching
    /// these objects.
    /// </summary>
    private static void Previews(World world, Transform page, AnimalRig model, AnimalKind kind, IReadOnlyList<CharacterSkin> table, GameObject?[] into)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var go = world.CreateObject($"{kind.Name} Skin {i}", parent: page);
            var preview = go.AddComponent<SkinPreview>();
            preview.model = model;
            preview.kind = kind;
            preview.skin = table[i];
            // Switched off once its fields are filled, so that the browser's later activation does
            // the painting. SkinPreview paints nothing while any of the three is null.
            go.SetActive(false);
            into[i] = go;
        }
    }
}
