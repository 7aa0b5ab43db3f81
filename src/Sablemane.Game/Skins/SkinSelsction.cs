/*
 * Steps through the skins of the animal on show, sells the ones not yet owned and records which
 * one is worn. The animal, the owned skins, the worn skins and the coins live in the preferences;
 * only the browsed index is kept here, and it returns to 0 on each enable. A step moves the index,
 * refreshes the lock or choose button, then activates that skin's preview object, which repaints
 * the model. The object arrays are filled by CharacterScreen while it builds the screen.
 */
using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Skins;

/// <summary>
/// The skin browser of the character screen: steps through the five skins of the shown character,
/// buys one that is not owned yet, and chooses an owned one. Prices come from the skin table.
/// </summary>
public sealed class SkinSelsction : Component
{
    public GameObject?[] SkinLioness = new GameObject?[CharacterSkins.Count];
    public GameObject?[] SkinLion = new GameObject?[CharacterSkins.Count];
    public GameObject?[] LocksLion = new GameObject?[CharacterSkins.Count];
    public GameObject?[] LocksLioness = new GameObject?[CharacterSkins.Count];
    public GameObject? NotenoughMoneyUI;
    public GameObject? lionnext, lionessnext, lionnextp, lionessnextp;
    /// <summary>
    /// The browsed skin, 0 to 4, which need not be the one worn. SkinScreenTexts compares it on
    /// each update to refresh the names and the buy button.
    /// </summary>
    public int ibc;
    public int[] Lionprices = Prices(CharacterSkins.Lion);
    public int[] Lionessprices = Prices(CharacterSkins.Lioness);
    public UiLabel? cashtext;
    public UiLabel? Pricetext;
    public GameObject?[] Skinunlockeduttonslion = new GameObject?[CharacterSkins.Count];
    public GameObject?[] Skinunlockeduttonslioness = new GameObject?[CharacterSkins.Count];

    /// <summary>Shown when the buy control is used on a skin that is owned already (skin 0 always is).</summary>
    public GameObject? AlreadyOwnedUI;

    private static int[] Prices(IReadOnlyList<CharacterSkin> skins)
    {
        var p = new int[skins.Count];
        for (int i = 0; i < p.Length; i++) p[i] = skins[i].Price;
        return p;
    }

    /// <summary>
    /// Read from the preferences on each use, so the keys, prices and previews derived from it
    /// follow a switch of animal at once.
    /// </summary>
    private bool LionShown => World.Prefs.GetInt(PrefKeys.LionSelected) == 1;
    private string[] OwnedKeys => LionShown ? PrefKeys.LionSkins : PrefKeys.LionessSkins;
    private GameObject?[] Previews => LionShown ? SkinLion : SkinLioness;

    /// <summary>The price of the skin being browsed, which the buy control passes.</summary>
    public int CurrentPrice => (LionShown ? Lionprices : Lionessprices)[CharacterSkins.Clamp(ibc)];

    public bool Owned(int skin) => World.Prefs.GetInt(OwnedKeys[CharacterSkins.Clamp(skin)]) == 1;

    protected override void OnEnable()
    {
        // Skin 0 of both animals is marked as owned on each enable, so a fresh profile has
        // something to choose without buying.
        World.Prefs.SetInt(PrefKeys.LionSkins[0], 1);
        World.Prefs.SetInt(PrefKeys.LionessSkins[0], 1);
        ibc = 0;
        if (Pricetext != null) Pricetext.Text = "";
        // Activating preview 0 paints the animal in its first skin, whichever one is stored as
        // worn.
        ShowOnly(Previews, 0);
        SetActive((LionShown ? Skinunlockeduttonslion : Skinunlockeduttonslioness)[0], true);
        bool lion = LionShown;
        SetActive(lionnext, lion);
        SetActive(lionnextp, lion);
        SetActive(lionessnext, !lion);
        SetActive(lionessnextp, !lion);
        SetActive(NotenoughMoneyUI, false);
        SetActive(AlreadyOwnedUI, false);
        ShowCash();
    }

    protected override void OnDisable()
    {
        // Clears both sets, not just Previews: the switch button flips LionSelected before it
        // disables the browser, so Previews would already point at the other animal and leave the
        // old preview active.
        ShowOnly(SkinLion, -1);
        ShowOnly(SkinLioness, -1);
    }

    /// <summary>
    /// Matches the lock and choose buttons to the browsed skin. An unowned skin 2 of the lion gets
    /// lock 2 and its price of 1000; once owned, it gets choose button 2 and no lock.
    /// </summary>
    public void loopchecklion()
    {
        int k = CharacterSkins.Clamp(ibc);
        foreach (var b in Skinunlockeduttonslion) SetActive(b, false);
        foreach (var b in Skinunlockeduttonslioness) SetActive(b, false);
        bool lion = LionShown;
        int owned = World.Prefs.GetInt(OwnedKeys[k]);
        if (owned == 0)
        {
            ShowOnly(LocksLion, -1);
            ShowOnly(LocksLioness, -1);
            SetActive((lion ? LocksLion : LocksLioness)[k], true);
            if (Pricetext != null) Pricetext.Text = k == 0 ? "" : (lion ? Lionprices : Lionessprices)[k].ToString(CultureInfo.InvariantCulture);
        }
        else if (owned == 1)
        {
            SetActive((lion ? Skinunlockeduttonslion : Skinunlockeduttonslioness)[k], true);
            ShowOnly(LocksLion, -1);
            ShowOnly(LocksLioness, -1);
        }
    }

    public void onlionessnext(int k)
    {
        // Wraps at both ends: forward from 4 gives 0, and back from 0 gives 4.
        ibc = k == 0 ? (ibc >= CharacterSkins.Count - 1 ? 0 : ibc + 1) : (ibc <= 0 ? CharacterSkins.Count - 1 : ibc - 1);
        loopchecklion();
        ShowOnly(Previews, ibc);
        if (ibc == 0 && Pricetext != null) Pricetext.Text = "";
        SetActive(NotenoughMoneyUI, false);
        SetActive(AlreadyOwnedUI, false);
    }

    /// <summary>Buys the browsed skin. A skin already owned is refused with a notice: the coins would buy nothing.</summary>
    public void onbuy(int Price)
    {
        SetActive(NotenoughMoneyUI, false);
        SetActive(AlreadyOwnedUI, false);
        // Checked before the coins, so pressing buy on an owned skin brings this notice even when
        // the player could not afford it.
        if (ibc == 0 || Owned(ibc))
        {
            SetActive(AlreadyOwnedUI, true);
            return;
        }
        int cash = World.Prefs.GetInt(PrefKeys.TotalCash);
        // Having exactly the price is enough: 500 coins buy a 500 skin and leave 0.
        if (cash < Price)
        {
            SetActive(NotenoughMoneyUI, true);
            return;
        }
        World.Prefs.SetInt(PrefKeys.TotalCash, cash - Price);
        // Reads the total back from the preferences, so it has to follow the deduction.
        ShowCash();
        if (Pricetext != null) Pricetext.Text = " ";
        onbuysetpp(ibc);
        loopchecklion();
    }

    public void onbuysetpp(int skin)
    {
        // Marks the skin for the animal on show. Index 0 and anything outside the table are
        // ignored, since skin 0 is granted in OnEnable.
        if (skin >= 1 && skin < CharacterSkins.Count) World.Prefs.SetInt(OwnedKeys[skin], 1);
        loopchecklion();
    }

    /// <summary>
    /// Records the worn skin without repainting; CharandSkinOn reads it to dress the animal in the
    /// game scene.
    /// </summary>
    public void skinnumberlion(int i) => World.Prefs.SetInt(PrefKeys.LionSkinSelected, CharacterSkins.Clamp(i));
    public void skinnumberlioness(int i) => World.Prefs.SetInt(PrefKeys.LionessSkinSelected, CharacterSkins.Clamp(i));

    private void ShowCash()
    {
        if (cashtext != null) cashtext.Text = World.Prefs.GetInt(PrefKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowOnly(GameObject?[] set, int index)
    {
        // An index of -1 matches no slot and so hides the whole set.
        for (int i = 0; i < set.Length; i++) SetActive(set[i], i == index);
    }

    private static void SetActive(GameObject? go, bool on) => go?.SetActive(on);
}
