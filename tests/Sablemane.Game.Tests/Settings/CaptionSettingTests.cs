/*
 * Opens the settings screen from a prepared main menu and clicks the two caption buttons, checking
 * after each click that the stored preference, the ticks and the button colours agree.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Game.Captions;
using Sablemane.Game.Core;
using Sablemane.Game.Settings;

namespace Sablemane.Game.Tests.Settings;

public class CaptionSettingTests
{
    [Fact]
    public void Captions_start_off_and_the_settings_row_switches_them_lighting_and_ticking_the_chosen_button()
    {
        var m = new Menus(prefs: w =>
        {
            w.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
            w.Prefs.SetInt(PrefKeys.Level, 1);
        }).Open("Main");
        m.Click("Settings");
        var row = m.Find<CaptionSwitch>();
        // Off is the meaning of a missing key, so a new player has captions off without anything
        // being written.
        Assert.False(m.World.Prefs.HasKey(PrefKeys.Captions));
        Assert.False(SoundCaptions.SwitchedOn(m.World));
        Assert.True(row.offTick!.ActiveSelf);
        Assert.False(row.onTick!.ActiveSelf);

        m.Click("Captions On");
        Assert.Equal(1, m.World.Prefs.GetInt(PrefKeys.Captions));
        Assert.True(row.onTick.ActiveSelf);
        Assert.False(row.offTick.ActiveSelf);
        Assert.Equal(row.lit, row.on!.Color);
        Assert.Equal(row.dim, row.off!.Color);

        m.Click("Captions Off");
        // Switching off stores 0 instead of removing the key.
        Assert.Equal(0, m.World.Prefs.GetInt(PrefKeys.Captions));
        Assert.True(row.offTick.ActiveSelf);
        Assert.Equal(row.lit, row.off.Color);
    }
}
