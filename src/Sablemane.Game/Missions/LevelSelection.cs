using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Missions;

/// <summary>
/// The career's mission map: 20 buttons drawn as completed, next or locked from "unlockstatus", the
/// coins, and the start of any open mission five seconds after it is chosen. A button's first child marks
/// an open mission, its second (when there is one) a locked one.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int Missions = 20;

    public UiButton?[] levels = new UiButton?[Missions];
    public Picture? lockedImage;
    public Picture? playedImage;
    public Picture? currentlevelImage;
    public GameObject? loadingPanal;
    public UiLabel? cashText;

    /// <summary>"unlockstatus" as the screen reads it: a stored value outside 0..19 is taken as the nearest valid one.</summary>
    public static int UnlockStatus(World world) => Math.Clamp(world.Prefs.GetInt(PrefKeys.UnlockStatus), 0, Missions - 1);

    protected override void OnEnable()
    {
        if (cashText != null) cashText.Text = World.Prefs.GetInt(PrefKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        foreach (var b in levels) Mark(b, lockedImage, false);
        int u = UnlockStatus(World);
        for (int n = 0; n <= u && n < levels.Length; n++) Mark(levels[n], playedImage, true);
        if (u < levels.Length) Mark(levels[u], currentlevelImage, true);
    }

    private void Mark(UiButton? button, Picture? picture, bool open)
    {
        if (button == null) return;
        var image = button.GameObject.GetComponent<UiImage>();
        if (image != null) image.Picture = picture;
        // Enter on the opened map starts the mission that is next to play
        button.IsDefault = open && picture != null && ReferenceEquals(picture, currentlevelImage);
        if (button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(open);
        // a locked mission still shows its number, dimmed under a lock, so the whole career can be read
        if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(!open);
    }

    public void levelSelection(int levelnum)
    {
        if (UnlockStatus(World) + 1 < levelnum) return;
        if (levelnum < 1) return;
        if (GameMenuManager.instance is { } menu)
        {
            menu.missionId = levelnum;
            menu.projectId = 1;
        }
        loadingPanal?.SetActive(true);
        Invoke(nameof(GoToGame), 5f);
    }

    public void GoToGame() => World.Scenes.Load("Stage");
}
