/*
 * Checks the character screen, where skins are browsed, bought and worn, and what the stage then
 * makes of the choice. The Shop helper seeds the coins and opens the screen; tests click its
 * buttons and read back the coins, the ownership flags and the selected skin from the preferences.
 * Lion and lioness have separate ownership and selection keys, and LionSelected says which of the
 * two is in use. Other tests cover the framing by the backdrop camera, the price table, the animal
 * woken on the stage and the name field.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Skins;
namespace Sablemane.Game.Tests.Skins;

public class SkinTests
{
    private static (Menus M, SkinSelsction Skins) Shop(int cash, Action<IPreferenceStore>? more = null)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
            w.Prefs.SetInt(PrefKeys.TotalCash, cash);
            // Stored as 0 so that the first test can see the screen itself turn it to 1 on
            // opening.
            w.Prefs.SetInt(PrefKeys.LionSelected, 0);
            more?.Invoke(w.Prefs);
        }).Open("Main");
        m.Click("Character");
        return (m, m.Find<SkinSelsction>());
    }

    [Fact]
    public void The_screen_opens_on_the_lion_and_browsing_wraps_both_ways()
    {
        var (m, skins) = Shop(0);
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionSelected));
        m.Click("Previous Skin");
        // Going back from skin 0 lands on the last of five, index 4, and going forward from there
        // returns to 0, whose price text is empty.
        Assert.Equal(4, skins.ibc);
        Assert.Equal("2500", skins.Pricetext!.Text);
        m.Click("Next Skin");
        Assert.Equal(0, skins.ibc);
        Assert.Equal("", skins.Pricetext!.Text);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_the_skin_is_owned_and_can_be_worn()
    {
        // 500 is the exact price of skin 1, so this is the edge where the coins just suffice and
        // end at 0.
        var (m, skins) = Shop(500);
        m.Click("Next Skin");
        m.Click("Buy");
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionSkins[1]));
        Assert.False(skins.LocksLion[1]!.ActiveSelf);
        Assert.True(skins.Skinunlockeduttonslion[1]!.ActiveSelf);
        m.Click("Choose 1");
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionSkinSelected));
    }

    [Fact]
    public void The_buy_control_shows_only_on_a_skin_not_yet_owned()
    {
        var (m, _) = Shop(500);
        // The object is kept from the start, so it can still be asked for its state while it is
        // hidden.
        var buy = m.Screen("Character").buttons.Single(b => b.Name == "Buy").GameObject;
        m.Step();
        Assert.False(buy.ActiveSelf);
        m.Click("Next Skin");
        Assert.True(buy.ActiveSelf);
        m.Click("Buy");
        m.Step();
        Assert.False(buy.ActiveSelf);
        m.Click("Next Skin");
        Assert.True(buy.ActiveSelf);
    }

    [Fact]
    public void The_animal_is_framed_alike_on_every_visit_whole_and_in_the_middle_of_the_room_beside_the_card()
    {
        var (m, _) = Shop(0);
        var camera = m.Find<BackdropCamera>();
        m.Run(0.2f);
        var first = (camera.Transform.Position, camera.Transform.Rotation);

        // away, long enough for the camera to be back on its circle, and in again
        m.Click("Back");
        m.Run(6f);
        // Makes sure the camera really left; if it had stayed put, finding it in the same place
        // afterwards would say nothing about framing.
        Assert.True(Vector3.Distance(first.Position, camera.Transform.Position) > 20f);
        m.Click("Character");
        // No run comes between the click and this check, so the camera has to be in place by the
        // time the click returns, without a slow glide.
        Assert.True(Vector3.Distance(first.Position, camera.Transform.Position) < 0.01f);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // asks for the same view direction but for rounding.
        Assert.True(Quaternion.Dot(first.Rotation, camera.Transform.Rotation) > 0.9999f);

        // the animal's middle at the middle of the room left of the card, at mid-height
        var ui = m.World.Ui;
        var card = m.Screen("Character").GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(r => r.Name == "Store");
        // The room runs from the left edge to the card, so its middle is half the card's left edge
        // as a share of the width: a card starting at 1200 of 1920 would give 0.3125.
        float roomMiddle = card.ScreenRect.X * 0.5f / ui.ScreenWidth;
        var subject = camera.subject!;
        var middle = subject.Position + camera.subjectCentre;
        var (u, v) = OnScreen(camera, middle, ui);
        Assert.InRange(u, roomMiddle - 0.01f, roomMiddle + 0.01f);
        Assert.InRange(v, 0.49f, 0.51f);
        // whole: the ball round the animal within the room, with a margin, and not a speck in it either
        Assert.InRange(camera.subjectRadius, 1f, 3f);
        // The ball's edge points are found along the camera's own right and up axes, so their
        // screen positions give its extent as seen.
        var (left, _) = OnScreen(camera, middle - camera.Transform.Right * camera.subjectRadius, ui);
        var (right, _) = OnScreen(camera, middle + camera.Transform.Right * camera.subjectRadius, ui);
        var (_, top) = OnScreen(camera, middle + camera.Transform.Up * camera.subjectRadius, ui);
        Assert.InRange(left, 0.01f, roomMiddle);
        Assert.InRange(right, roomMiddle, card.ScreenRect.X / ui.ScreenWidth - 0.01f);
        // Shares count down from the top, so 0.05 keeps a margin above the animal and 0.3 keeps it
        // from looking too small.
        Assert.InRange(top, 0.05f, 0.3f);
    }

    // a world point as shares of the screen from its left and its top
    private static (float U, float V) OnScreen(BackdropCamera camera, Vector3 point, UiSystem ui)
    {
        // The offset from the camera is split along the camera's own axes. The point must lie in
        // front of it: z divides below, so zero or a negative depth gives no usable share.
        var t = camera.Transform;
        var d = point - t.Position;
        float x = Vector3.Dot(d, t.Right), y = Vector3.Dot(d, t.Up), z = Vector3.Dot(d, t.Forward);
        // The field of view is the full vertical angle in degrees; dividing by 360 halves it and
        // turns it to radians at once, so 60 degrees gives the tangent of 30, about 0.577.
        float tanHalf = MathF.Tan(camera.GetComponent<Engine.Camera>()!.FieldOfView * MathF.PI / 360f);
        float aspect = (float)ui.ScreenWidth / ui.ScreenHeight;
        // A point straight ahead gives 0.5 and 0.5. The height is subtracted because shares grow
        // downwards while the camera's up axis grows upwards.
        return (0.5f + 0.5f * x / (z * tanHalf * aspect), 0.5f - 0.5f * y / (z * tanHalf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Buying_a_skin_already_owned_keeps_the_coins_and_says_so(int skin)
    {
        var (m, skins) = Shop(5000, p => p.SetInt(PrefKeys.LionSkins[1], 1));
        for (int i = 0; i < skin; i++) m.Click("Next Skin");
        // Called directly, because the Buy button is hidden on a skin already owned and could not
        // be clicked. Skin 0 counts as owned with no flag set; skin 1 is owned through the
        // preference above.
        skins.onbuy(500);
        Assert.Equal(5000, m.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.True(skins.AlreadyOwnedUI!.ActiveSelf);
        // Browsing on must also clear the message, or it would stand beside a skin it does not
        // speak of.
        m.Click("Next Skin");
        Assert.False(skins.AlreadyOwnedUI!.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_the_lioness_skins_have_their_own_keys()
    {
        // One amount serves both halves of the test: 999 is too little for skin 2 but covers skin
        // 1 at 500, leaving 499.
        var (m, skins) = Shop(999);
        m.Click("Switch");
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.LionSelected));
        m.Click("Next Skin");
        m.Click("Next Skin");
        m.Click("Buy");
        Assert.True(skins.NotenoughMoneyUI!.ActiveSelf);
        Assert.Equal(999, m.World.Prefs.GetInt(PrefKeys.TotalCash));
        m.Click("Previous Skin");
        m.Click("Buy");
        Assert.Equal(499, m.World.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.LionessSkins[1]));
        // The lion's flag for the same index must stay 0, which shows that the purchase went to
        // the lioness's key alone.
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.LionSkins[1]));
    }

    [Fact]
    public void Every_skin_is_earned_within_a_few_missions_and_each_looks_apart()
    {
        foreach (var table in new[] { CharacterSkins.Lion, CharacterSkins.Lioness })
        {
            Assert.Equal(5, table.Count);
            Assert.Equal(0, table[0].Price);
            // The dearest skin may cost five times 500, so a player who earns 500 a mission needs
            // at most five missions for it.
            Assert.All(table.Skip(1), s => Assert.InRange(s.Price, 500, 5 * 500));
            // Two skins count as alike only if base, secondary and pattern all agree; five
            // distinct triples mean no two are.
            Assert.Equal(5, table.Select(s => (s.Coat.Base, s.Coat.Secondary, s.Coat.Pattern)).Distinct().Count());
        }
    }

    /// <summary>
    /// Skin numbers outside the table are held to its ends: 9 is worn as 4, the last skin, and -2
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(0, 9, 4)]
    [InlineData(1, -2, 0)]
    public void The_stage_wakes_the_chosen_animal_in_its_chosen_skin(int lionSelected, int stored, int worn)
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.LionSelected, lionSelected);
            w.Prefs.SetInt(lionSelected == 1 ? PrefKeys.LionSkinSelected : PrefKeys.LionessSkinSelected, stored);
        }).Open(StageScene.Name);
        var player = GameObject.FindWithTag(Tags.Player)!;
        var lion = player.Transform.Find("Lion")!.GameObject;
        var lioness = player.Transform.Find("Lioness")!.GameObject;
        Assert.Equal(lionSelected == 1, lion.ActiveSelf);
        Assert.Equal(lionSelected != 1, lioness.ActiveSelf);
        var shown = (lionSelected == 1 ? lion : lioness).GetComponent<SkinParts>()!;
        var skin = CharacterSkins.Of(lionSelected == 1)[worn];
        Assert.NotEmpty(shown.Coat);
        var first = shown.Coat[0].Renderer;
        // A plain coat is a colour on the material, a patterned one is painted into the mesh.
        // Assert.Same compares references, so asking for the same shape and paint twice has to
        // return one shared mesh.
        if (skin.Coat.Pattern == CoatPattern.None) Assert.Equal(skin.Coat.Base, first.Material!.Color);
        else Assert.Same(PrimitiveMeshes.Painted(shown.Coat[0].Shape, CoatPaint.Of(skin.Coat)), first.Mesh);
        // Assert.All passes on an empty list, so an animal with no mane parts goes through here.
        Assert.All(shown.Mane, r => Assert.Equal(skin.Coat.Secondary, r.Material!.Color));
    }

    [Fact]
    public void A_name_is_kept_as_typed_up_to_24_characters_and_markup_in_it_is_only_text()
    {
        var (m, _) = Shop(0, p => p.SetString(PrefKeys.Name, "Old"));
        var naming = m.Find<CustomizeManager>();
        Assert.Equal("Old", naming.nameText!.Text);
        // Twenty-four characters end inside the closing tag: 17 for the opening tag, 4 for the
        // word and 3 for the start of the closing one. The half tag has to survive as plain text.
        naming.field!.Text = "<color=#FF0000FF>Царь</color> 百獣の王 शेर-ए-बब्बर";
        naming.SetName(naming.field.Text);
        Assert.Equal(24, naming.field.Text.Length);
        Assert.Equal(naming.field.Text, m.World.Prefs.GetString(PrefKeys.Name));
        Assert.False(naming.nameText.RichText);
        Assert.Equal(naming.field.Text, naming.nameText.PlainText);
    }
}
