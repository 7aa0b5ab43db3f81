/*
 * Keeps the toggle as an integer in Prefs and redraws the button's picture from it on creation and
 * after each click.
 */
using Sablemane.Engine;

namespace Sablemane.Game.Player;

/// <summary>The automatic-attack toggle button: flips the stored setting and shows its picture.</summary>
public sealed class Forautoattack : Component
{
    private const string Key = "autoattackingame";

    public Picture? on;
    public Picture? off;

    protected override void OnCreate() => Show(Prefs.GetInt(Key) != 0);

    public void onclick()
    {
        // A stored 1 becomes 0 and shows off; a stored 0 becomes 1.
        bool nowOn = Prefs.GetInt(Key) != 1;
        Prefs.SetInt(Key, nowOn ? 1 : 0);
        Show(nowOn);
    }

    private void Show(bool isOn)
    {
        var image = GetComponent<UiImage>();
        if (image != null) image.Picture = isOn ? on : off;
    }
}
